/*
 * FIRE to TRIPLE follow the POWERUPS lamp order, one higher.
 */
namespace Vortelle.Game;

public enum Powerups
{
    NONE = 0,
    FIRE = 1,
    GROW = 2,
    WATER = 3,
    TRIPLE = 4,
}
