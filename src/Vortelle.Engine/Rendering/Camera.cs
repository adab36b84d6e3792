using System.Numerics;

namespace Vortelle.Engine;

/// <summary>
/// An orthographic camera: it shows 2 × <see cref="orthographicSize"/> world units of height around its
/// object's position, inside its viewport rectangle (fractions of the screen, origin at the bottom left).
/// </summary>
public sealed class Camera : Behaviour
{
    public float orthographicSize { get; set; } = 5f;
    public Color backgroundColor { get; set; } = Color.black;
    public bool clearBackground { get; set; } = true;

    /// <summary>x, y, width, height as fractions of the screen; y measured from the bottom.</summary>
    public Rect rect { get; set; } = new(0, 0, 1, 1);
    public int depth { get; set; }

    /// <summary>The object layers this camera draws (bit n = layer n); every layer by default.</summary>
    public int cullingMask { get; set; } = ~0;

    /// <summary>Whether the camera draws objects on <paramref name="layer"/>.</summary>
    public bool Draws(int layer) => (cullingMask & (1 << layer)) != 0;

    /// <summary>The first active camera tagged "MainCamera", else the first active camera, in creation order.</summary>
    public static Camera? main
    {
        get
        {
            var cameras = EngineLoop.Current.Drawn.Cameras;
            Camera? first = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) continue;
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    public Rect PixelRect => new(rect.x * Screen.width, rect.y * Screen.height, rect.width * Screen.width, rect.height * Screen.height);

    public float aspect => PixelRect.height <= 0 ? 1f : PixelRect.width / PixelRect.height;

    /// <summary>Pixels per world unit on screen.</summary>
    public float PixelsPerUnit => PixelRect.height / (2f * orthographicSize);

    /// <summary>Screen pixels (origin top left) to a world point at z = 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var pr = PixelRect;
        float cx = pr.x + pr.width / 2f;
        float cy = Screen.height - (pr.y + pr.height / 2f);
        var p = Transform.Position;
        return new Vector3(p.X + (screen.X - cx) / PixelsPerUnit, p.Y - (screen.Y - cy) / PixelsPerUnit, 0);
    }

    /// <summary>A world point to screen pixels (origin top left).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world) => Mapping.ToScreen(world);

    /// <summary>World points to screen pixels as the camera stands now, for mapping many points.</summary>
    public ScreenMapping Mapping
    {
        get
        {
            var pr = PixelRect;
            return new ScreenMapping(pr.x + pr.width / 2f, Screen.height - (pr.y + pr.height / 2f), Transform.Position, PixelsPerUnit);
        }
    }

    /// <summary>The world rectangle the camera sees.</summary>
    public Rect WorldView
    {
        get
        {
            float h = orthographicSize * 2f, w = h * aspect;
            var p = Transform.Position;
            return new Rect(p.X - w / 2f, p.Y - h / 2f, w, h);
        }
    }
}
