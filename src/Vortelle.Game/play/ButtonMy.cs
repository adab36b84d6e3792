using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The swap button beside the launcher: a press on it swaps the front and second balls.</summary>
public sealed class ButtonMy : MonoBehaviour
{
    /// <summary>Half size of the pressable area around the object, in world units.</summary>
    public float radius = 0.6f;

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || Camera.main is not { } camera) return;
        var p = camera.ScreenToWorldPoint(Input.mousePosition);
        var centre = Transform.Position;
        if (MathF.Abs(p.X - centre.X) > radius || MathF.Abs(p.Y - centre.Y) > radius) return;
        Press();
    }

    /// <summary>A press on the button, as the pointer would give it.</summary>
    public void Press()
    {
        if (!EventSystem.IsPointerOverUI()) Swap();
    }

    /// <summary>Swaps the two waiting balls when play allows it (the swap key calls this too, once a frame).</summary>
    public static void Swap()
    {
        if (GameEvent.Instance is not { gameStatus: GameState.Playing }) return;
        if (!InputLock.CanReadInput(InputLock.Mode.Game)) return;
        mainscript.Instance?.ChangeBoost();
    }
}
