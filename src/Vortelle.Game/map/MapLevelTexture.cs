using System.Collections;
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// One large background picture of the map. It holds its picture only while its tile is on screen or
/// within a quarter screen height of it, so the map never keeps all its pictures at once.
/// </summary>
public sealed class MapLevelTexture : MonoBehaviour
{
    public const float TEXTURE_WIDTH = 1536f;
    public const float TEXTURE_HEIGHT = 2458f;
    public const float PixelsPerUnit = 100f;

    public string m_textureName = "";
    public SpriteRenderer? m_spriteRenderer;
    public bool m_isLoaded;

    protected override void Update()
    {
        if (m_spriteRenderer is null) return;
        bool wanted = IsNearView();
        if (wanted == m_isLoaded) return;
        m_isLoaded = wanted;
        StartCoroutine(ChangeTextureState());
    }

    private bool IsNearView()
    {
        var camera = LevelsMap._instance?.MapCamera?.Camera;
        if (camera is null) return false;
        var half = new Vector3(TEXTURE_WIDTH / 200f, TEXTURE_HEIGHT / 200f, 0);
        var p = Transform.Position;
        // Screen heights measured from the bottom of the screen, y up.
        float lower = Screen.height - camera.WorldToScreenPoint(p - half).Y;
        float upper = Screen.height - camera.WorldToScreenPoint(p + half).Y;
        float m = Screen.height * 0.25f;
        return lower < -m ? upper >= -m : lower < Screen.height + m;
    }

    private IEnumerator ChangeTextureState()
    {
        var renderer = m_spriteRenderer!;
        string name = Transform.Parent?.GameObject.Name ?? GameObject.Name;
        if (!m_isLoaded)
        {
            Log.Info(name + " purged");
            if (renderer.sprite is null) yield break;
            renderer.sprite = null;
            PictureLoader.Current.UnloadUnused();
            yield break;
        }
        Log.Info(name + " LOADED");
        if (renderer.sprite is not null) yield break;
        var request = PictureLoader.Current.Load(m_textureName, (int)TEXTURE_WIDTH, (int)TEXTURE_HEIGHT);
        while (!request.IsDone) yield return null;
        // Scrolled away again while it was being painted: showing it now would keep it for good.
        if (!m_isLoaded) yield break;
        renderer.size = new Vector2(request.Width / PixelsPerUnit, request.Height / PixelsPerUnit);
        renderer.sprite = m_textureName;
        Transform.LocalScale = new Vector3(TEXTURE_WIDTH / request.Width, TEXTURE_HEIGHT / request.Height, 0);
    }
}
