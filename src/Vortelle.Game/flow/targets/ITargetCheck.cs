/*
 * Tells whether a goal is met; at 0 of 0, CubTarget says yes, ArcadeTarget no.
 */
namespace Vortelle.Game;

public interface ITargetCheck
{
    bool CheckTargetComplete();
}
