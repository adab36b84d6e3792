/*
 * Turns pointer input over one level button into a tap and shows the level's state on its visuals.
 * Each frame Update tests the pointer against a circle around the button, scales the button for
 * hover and press, and on a tap hands Number to LevelsMap. UpdateState builds the visuals on
 * demand from a template and fills in lock, flags, badge and face. Until those visuals exist, the
 * star methods change nothing on screen, while the lock, star count and current mark are still
 * remembered here.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// One level button on the map: its number within its section, its lock and stars, the point of the
/// path the avatar stands on, and the tap that asks the map to start it.
/// </summary>
public sealed class MapLevel : MonoBehaviour
{
    /// <summary>A press whose pointer strays further than this (screen pixels) before release is a drag of the map, not a tap.</summary>
    public const float DragThreshold = 12f;

    public int m_sectionIndex;
    public bool IsLocked;
    public int StarsCount;
    public GameObject? PathPivot;
    public string SceneName = "";
    public bool m_isCheckpoint;
    public string m_visualTemplate = "";
    public MapLevelInstantiated? m_prefab;
    public float OverScale = 1.05f;
    public float ClickScale = 0.95f;

    /// <summary>Radius of the button in its own units, for telling whether the pointer is on it.</summary>
    public float HitRadius = 0.7f;

    /// <summary>
    /// Scale at Awake, the base for Scale and ResetScale, so hover and press factors replace each
    /// other instead of multiplying up.
    /// </summary>
    private Vector3 m_createdScale = Vector3.One;
    private bool m_hovered;
    private bool m_pressed;
    private Vector2 m_pressPosition;
    private bool m_dragged;
    private bool m_isCurrent;

    /// <summary>
    /// Section base plus index: base 20 and index 3 give 23. Without a section the index itself is
    /// the number.
    /// </summary>
    public int Number
    {
        get
        {
            var section = Transform.Parent?.GameObject.GetComponentInParent<MapSection>();
            return section is null ? m_sectionIndex : m_sectionIndex + section.m_baseLevelNumber;
        }
    }

    protected override void Awake() => m_createdScale = Transform.LocalScale;

    protected override void OnDisable()
    {
        // Forgetting the press keeps a release after re-enabling from counting as a tap begun
        // before.
        m_hovered = m_pressed = false;
        ResetScale();
    }

    protected override void Update()
    {
        var map = LevelsMap._instance;
        if (map is null) return;
        bool clicks = map.IsClickEnabled;
        bool inputFree = clicks && InputLock.CanReadInput(InputLock.Mode.Map);
        bool over = !EventSystem.IsPointerOverUI() && IsUnderPointer(map);
        if (over && !m_hovered && inputFree) Scale(OverScale);
        if (!over && m_hovered) ResetScale();
        // Stored even when input is locked, so a pointer that arrived during a lock brings no
        // hover scale until it leaves and returns.
        m_hovered = over;
        if (over && Input.GetMouseButtonDown(0))
        {
            m_pressed = true;
            m_dragged = false;
            m_pressPosition = Input.mousePosition;
            if (inputFree) Scale(ClickScale);
        }
        // Latches until the next press: straying 13 pixels and coming back is still a drag, while
        // exactly 12 is still a tap.
        if (m_pressed && Vector2.Distance(m_pressPosition, Input.mousePosition) > DragThreshold) m_dragged = true;
        if (!Input.GetMouseButtonUp(0)) return;
        bool tapped = m_pressed && !m_dragged && over && clicks;
        m_pressed = false;
        if (!tapped) return;
        ResetScale();
        map.OnLevelSelected(Number);
    }

    private bool IsUnderPointer(LevelsMap map)
    {
        var camera = map.MapCamera?.Camera;
        if (camera is null) return false;
        var world = camera.ScreenToWorldPoint(Input.mousePosition);
        var here = Transform.Position;
        // The radius follows the button's world scale: 0.7 at scale 2 reaches 1.4 world units. Abs
        // keeps a mirrored button hittable.
        float radius = HitRadius * MathF.Abs(Transform.LossyScale.X);
        return Vector2.DistanceSquared(new Vector2(world.X, world.Y), new Vector2(here.X, here.Y)) <= radius * radius;
    }

    /// <summary>
    /// Null until first asked; the answer is then kept, so a later change of Number does not
    /// refresh the badge.
    /// </summary>
    private bool? _hard;

    public void UpdateState(int starsCount, bool isLocked, bool isCheckpoint)
    {
        if (m_prefab is null && m_visualTemplate != "")
        {
            var visuals = Templates.Instantiate(m_visualTemplate);
            visuals.Transform.SetParent(Transform, false);
            visuals.Transform.LocalPosition = Vector3.Zero;
            m_prefab = visuals.GetComponent<MapLevelInstantiated>();
        }
        StarsCount = starsCount;
        // A locked level shows zero stars, though StarsCount keeps the real count.
        UpdateStars(isLocked ? 0 : starsCount);
        IsLocked = isLocked;
        if (m_prefab is null) return;
        MapLevelInstantiated.Show(m_prefab.Lock, isLocked);
        MapLevelInstantiated.Show(m_prefab.StarSlots, !isLocked);
        MapLevelInstantiated.Show(m_prefab.m_checkPointLocked, isCheckpoint && isLocked);
        MapLevelInstantiated.Show(m_prefab.m_checkPointPassed, isCheckpoint && !isLocked);
        _hard ??= LevelDifficulty.IsHard(Number);
        MapLevelInstantiated.Show(m_prefab.HardBadge, _hard.Value);
        m_prefab.ShowFace(isLocked, m_isCurrent);
    }

    /// <summary>Marks the level the player has reached furthest, which the map dresses differently.</summary>
    public void SetCurrent(bool current)
    {
        // Kept so that UpdateState can apply it to visuals built later; a locked face still wins
        // over the current one.
        m_isCurrent = current;
        m_prefab?.ShowFace(IsLocked, current);
    }

    /// <summary>
    /// Sets both star styles: a count of 2 lights Star1 and Star2, but of the solid pictures just
    /// SolidStars2. With stars disabled the count is taken as 0.
    /// </summary>
    public void UpdateStars(int starsCount)
    {
        if (m_prefab is null) return;
        int n = LevelsMap.IsStarsEnabled() ? starsCount : 0;
        MapLevelInstantiated.Show(m_prefab.Star1, n > 0);
        MapLevelInstantiated.Show(m_prefab.Star2, n > 1);
        MapLevelInstantiated.Show(m_prefab.Star3, n > 2);
        MapLevelInstantiated.Show(m_prefab.SolidStars0, n == 0);
        MapLevelInstantiated.Show(m_prefab.SolidStars1, n == 1);
        MapLevelInstantiated.Show(m_prefab.SolidStars2, n == 2);
        MapLevelInstantiated.Show(m_prefab.SolidStars3, n == 3);
    }

    /// <summary>
    /// The choice is not stored, so it has to be made after UpdateState has built the visuals.
    /// </summary>
    public void UpdateStarsType(StarsType starsType)
    {
        if (m_prefab is null) return;
        MapLevelInstantiated.Show(m_prefab.StarsHoster, starsType == StarsType.Separated);
        MapLevelInstantiated.Show(m_prefab.SolidStarsHoster, starsType == StarsType.Solid);
    }

    public void Scale(float scaleValue) => Transform.LocalScale = m_createdScale * scaleValue;

    public void ResetScale() => Transform.LocalScale = m_createdScale;
}
