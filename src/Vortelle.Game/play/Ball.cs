using System.Collections;
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// A ball on the board or in the launcher: its kind, its decorations and its set-up as a board ball or
/// as a player's ball. Its picture is its first child. The behaviour is switched off while the ball
/// rests on the board.
/// </summary>
public partial class Ball : MonoBehaviour
{
    /// <summary>Radius of the neighbour queries of matching and of the impact wobble.</summary>
    public const float BALL_COLLISION_SIZE = 0.5f;

    /// <summary>Radius of the neighbour linking.</summary>
    public const float BALL_COLLISION_ATTACH_SIZE = 0.55f;

    /// <summary>Drawn size of a ball, equal to the row pitch.</summary>
    public const float BALL_DISPLAY_SIZE = 0.58f;

    private ItemKind? m_itemKind;
    private Coroutine? m_idle;

    /// <summary>Decorations made for the ball (the animal's bubble, a shell).</summary>
    public List<GameObject> prefabList = new();
    public bool destroyed;

    /// <summary>The ball counts for the level's goal.</summary>
    public bool isTarget;

    /// <summary>The launcher's current shot.</summary>
    public bool newBall;

    /// <summary>A waiting ball keeps its launcher drawing order; cleared when it is fired.</summary>
    public bool NotSorting;
    public Powerups powerUp;

    /// <summary>The cell the ball occupies.</summary>
    public Square? square;

    /// <summary>The ball's picture, on its first child.</summary>
    public SpriteRenderer? picture => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>() : null;

    /// <summary>The colour it matches with, from its kind.</summary>
    public ItemColor color => m_itemKind?.color ?? ItemColor.random;

    /// <summary>The ball's kind. Writing one gives the ball its picture and decorations; none is ignored.</summary>
    public ItemKind? itemKind
    {
        get => m_itemKind;
        set
        {
            if (value is null) return;
            if (m_itemKind?.onDestroyEffect is { } effect) Templates.Instantiate(effect, Transform.Position, Transform.Rotation);
            var pic = picture;
            if (pic is not null)
            {
                pic.sprite = value.sprite;
                if (!pic.Enabled && value.prefab is null) pic.Enabled = true;
            }
            m_itemKind = value;
            if (value.itemType == ItemTypes.Cub && m_idle is null) m_idle = StartCoroutine(AnimalIdle());
            DropForeignPrefabs();
            AddPrefab();
            if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = true;
            if (prefabList.Count > 0 && value.applyingPrefab != ApplyingPrefabTypes.Replace && pic is not null) pic.Enabled = true;
            destroyed = false;
        }
    }

    // A trapped animal looks around now and then.
    private IEnumerator AnimalIdle()
    {
        while (true)
        {
            yield return new WaitForSeconds(Rng.Range(10, 30));
            if (destroyed) yield break;
            // The picture has its own animator (the drop-rate shiver); the look is the bubble's.
            GetComponentsInChildren<Animator>().FirstOrDefault(a => a.HasState("animal_idle"))?.Play("animal_idle");
        }
    }

    /// <summary>Adds the kind's decoration once, drawn over, behind or instead of the ball's picture.</summary>
    public void AddPrefab()
    {
        if (m_itemKind?.prefab is not { } template) return;
        string name = TemplateName(template);
        if (IsPrefabExist(name)) return;
        var deco = Templates.Instantiate(template);
        deco.Name = name;
        prefabList.Add(deco);
        var pic = picture;
        deco.Transform.SetParent(pic?.Transform ?? Transform, false);
        deco.Transform.LocalPosition = Vector3.Zero;
        deco.Transform.LocalScale = Vector3.One;
        if (pic is null) return;
        switch (m_itemKind.applyingPrefab)
        {
            case ApplyingPrefabTypes.Replace:
                pic.Enabled = false;
                break;
            case ApplyingPrefabTypes.Apply:
                DrawWith(deco, pic, 20);
                break;
            case ApplyingPrefabTypes.Behind:
                DrawWith(deco, pic, -20);
                break;
        }
    }

    // A ball that changes kind keeps only the decoration its new kind carries: an opened shell is no longer a shell.
    private void DropForeignPrefabs()
    {
        string? keep = m_itemKind?.prefab is { } template ? TemplateName(template) : null;
        prefabList.RemoveAll(deco =>
        {
            if (deco != null && deco.Name == keep) return false;
            if (deco != null) Destroy(deco);
            return true;
        });
    }

    private static string TemplateName(string path) => path[(path.LastIndexOf('/') + 1)..];

    private static void DrawWith(GameObject deco, SpriteRenderer pic, int orderShift)
    {
        foreach (var r in deco.GetComponentsInChildren<SpriteRenderer>(true))
        {
            r.sortingLayerName = pic.sortingLayerName;
            r.sortingOrder = pic.sortingOrder + orderShift;
        }
    }

    /// <summary>Draws every decoration over the ball (when it takes a cell).</summary>
    public void SetOrderPrefabs()
    {
        if (picture is not { } pic) return;
        foreach (var deco in prefabList)
            if (deco != null) DrawWith(deco, pic, 20);
    }

    public bool IsPrefabExist(string name) => prefabList.Any(p => p != null && p.Name == name);

    public void DestroyPrefabs()
    {
        foreach (var deco in prefabList) Destroy(deco);
        prefabList.Clear();
    }

    /// <summary>Hides the ball's picture and every picture below it.</summary>
    public void HideBallAndPrefabs()
    {
        foreach (var r in GetComponentsInChildren<SpriteRenderer>(true)) r.Enabled = false;
    }

    /// <summary>Sets the ball up as a player's ball (<paramref name="newball"/>) or as a ball resting on the board.</summary>
    public void SetupBall(bool newball, int row, ItemKind? kind)
    {
        if (newball)
        {
            GameObject.Layer = GameLayers.NewBall;
            Enabled = true;
            if (Camera.main is { } cam) Transform.SetParent(cam.Transform, true);
            var rb = GetComponent<Rigidbody2D>() ?? GameObject.AddComponent<Rigidbody2D>();
            rb.interpolation = RigidbodyInterpolation2D.Interpolate;
            rb.gravityScale = 0;
            if (GetComponent<CircleCollider2D>() is { } circle) circle.Enabled = false;
            return;
        }
        Enabled = false;
        isTarget = (LevelData.GetTarget() == TargetType.Top && row == 0) || kind?.itemType == ItemTypes.Cub;
        if (GetComponent<BoxCollider2D>() is { } box)
        {
            box.offset = Vector2.Zero;
            box.size = new Vector2(0.65f, 0.65f);
        }
    }

    /// <summary>A ball against a side wall gets a wider box, so that shots cannot slip between it and the wall.</summary>
    public void SetupCollider()
    {
        if (square is null || GetComponent<BoxCollider2D>() is not { } box) return;
        if (square.col == creatorBall.columns - 1 && square.offset == 0)
        {
            box.offset = new Vector2(0.2f, 0);
            box.size = new Vector2(1.0f, box.size.Y);
        }
        else if (square.col == 0 && square.offset > 0)
        {
            box.offset = new Vector2(-0.2f, 0);
            box.size = new Vector2(1.0f, box.size.Y);
        }
    }
}
