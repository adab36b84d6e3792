using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The player's key and gamepad bindings of every <see cref="GameAction"/>, stored one action to a key
/// and read by the level and the menus through <see cref="Held"/> and <see cref="Down"/>. A key is used
/// at most once among the level's actions and once among the menus' (the arrows aim and move the focus
/// ring alike); a rebinding to a key in use swaps the two actions' keys, or is refused when that would
/// leave the other action with no key, or when the key belongs to the window (F11, Alt, M).
/// </summary>
public static class Controls
{
    private static readonly Dictionary<GameAction, Binding> s_defaults = new()
    {
        [GameAction.AimLeft] = Binding.Of([Key.Left], [PadButton.DPadLeft]),
        [GameAction.AimRight] = Binding.Of([Key.Right], [PadButton.DPadRight]),
        [GameAction.FineAim] = Binding.Of([Key.LeftShift, Key.RightShift], [PadButton.LeftShoulder, PadButton.RightShoulder]),
        [GameAction.Shoot] = Binding.Of([Key.Space, Key.Enter], [PadButton.South]),
        [GameAction.Swap] = Binding.Of([Key.Tab], [PadButton.West]),
        [GameAction.Pause] = Binding.Of([Key.P], [PadButton.Start]),
        [GameAction.Quit] = Binding.Of([Key.Escape], []),
        [GameAction.MenuUp] = Binding.Of([Key.Up], [PadButton.DPadUp]),
        [GameAction.MenuDown] = Binding.Of([Key.Down], [PadButton.DPadDown]),
        [GameAction.MenuLeft] = Binding.Of([Key.Left], [PadButton.DPadLeft]),
        [GameAction.MenuRight] = Binding.Of([Key.Right], [PadButton.DPadRight]),
        [GameAction.MenuPress] = Binding.Of([Key.Enter], [PadButton.South]),
        [GameAction.MenuBack] = Binding.Of([Key.Escape], [PadButton.East]),
    };

    /// <summary>Keys the window keeps for itself: fullscreen, Alt+Enter, muting.</summary>
    public static readonly IReadOnlyDictionary<Key, string> Reserved = new Dictionary<Key, string>
    {
        [Key.F11] = ControlsTexts.KeptForFullscreen,
        [Key.LeftAlt] = ControlsTexts.KeptForFullscreen,
        [Key.RightAlt] = ControlsTexts.KeptForFullscreen,
        [Key.M] = ControlsTexts.KeptForMute,
    };

    private static readonly Dictionary<GameAction, Binding> s_bindings = new();
    private static SettingsStore? s_readFrom;
    private static int s_quietFrame = -1;

    public static GameAction[] Actions { get; } = Enum.GetValues<GameAction>();

    public static Binding Default(GameAction action) => s_defaults[action].Copy();

    /// <summary>While a controls page waits for a new key, no action hears the keys.</summary>
    public static bool Listening { get; set; }

    /// <summary>The key that ended a wait for a new key is not also an action in that frame.</summary>
    public static void Quiet() => s_quietFrame = Time.frameCount;

    public static bool IsMenuAction(GameAction action) => action >= GameAction.MenuUp;

    /// <summary>The action's keys and buttons now (a copy).</summary>
    public static Binding Get(GameAction action) => Current(action).Copy();

    /// <summary>One of the action's keys or buttons is held.</summary>
    public static bool Held(GameAction action)
    {
        if (Deaf) return false;
        var b = Current(action);
        return b.Keys.Any(k => k is { } key && Input.GetKey(key) && !AltChord(key)) || b.Pads.Any(p => p is { } pad && Input.GetPadButton(pad));
    }

    /// <summary>One of the action's keys or buttons went down this frame.</summary>
    public static bool Down(GameAction action)
    {
        if (Deaf) return false;
        var b = Current(action);
        return b.Keys.Any(k => k is { } key && Input.GetKeyDown(key) && !AltChord(key)) || b.Pads.Any(p => p is { } pad && Input.GetPadButtonDown(pad));
    }

    /// <summary>The key is bound to one of the level's actions.</summary>
    public static bool IsLevelKey(Key key) => Actions.Where(a => !IsMenuAction(a)).Any(a => Current(a).Keys.Contains(key));

    private static bool Deaf => Listening || s_quietFrame == Time.frameCount || TextField.Focused is not null;

    // Alt with another key is the window's (Alt+Enter), never an action; Alt alone is no one's.
    private static bool AltChord(Key key) => (Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt)) && key is not (Key.LeftAlt or Key.RightAlt);

    /// <summary>Binds <paramref name="key"/> to the action's slot, as <see cref="Rebind(GameAction, int, Key?, PadButton?)"/> says.</summary>
    public static RebindResult Rebind(GameAction action, int slot, Key key) => Rebind(action, slot, key, null);

    public static RebindResult Rebind(GameAction action, int slot, PadButton pad) => Rebind(action, slot, null, pad);

    /// <summary>
    /// Binds a key or a button to one slot of an action and saves. Another action of the same kind
    /// (level or menu) that had it takes this slot's old one in its place; when this slot was empty and
    /// that would leave it with nothing, or the key is the window's, nothing changes.
    /// </summary>
    private static RebindResult Rebind(GameAction action, int slot, Key? key, PadButton? pad)
    {
        if (key is { } k && Reserved.TryGetValue(k, out var reason)) return RebindResult.Refused(reason);
        var mine = Current(action).Copy();
        bool isKey = key is not null;
        object? old = isKey ? mine.Keys[slot] : mine.Pads[slot];
        object wanted = isKey ? key!.Value : pad!.Value;
        if (Equals(old, wanted)) return RebindResult.Unchanged;
        foreach (var other in Actions.Where(a => IsMenuAction(a) == IsMenuAction(action)))
        {
            var theirs = Current(other).Copy();
            int at = isKey ? Array.IndexOf(theirs.Keys, key) : Array.IndexOf(theirs.Pads, pad);
            if (at < 0) continue;
            if (other == action)
            {
                // Already on another slot of this action: the two slots change places.
                Place(mine, at, old, isKey);
                break;
            }
            Place(theirs, at, old, isKey);
            bool bare = isKey ? theirs.Keys.All(x => x is null) : theirs.Pads.All(x => x is null);
            if (bare) return RebindResult.Refused(Texts.Format(ControlsTexts.OnlyOne, isKey ? ControlsTexts.KeyName(key!.Value) : ControlsTexts.PadName(pad!.Value), Texts.Get(ControlsTexts.ActionName(other))));
            Place(mine, slot, wanted, isKey);
            Store(other, theirs);
            Store(action, mine);
            SettingsStore.Current.Save();
            return RebindResult.Swapped(other);
        }
        Place(mine, slot, wanted, isKey);
        Store(action, mine);
        SettingsStore.Current.Save();
        return RebindResult.Done;
    }

    private static void Place(Binding b, int slot, object? value, bool isKey)
    {
        if (isKey) b.Keys[slot] = (Key?)value;
        else b.Pads[slot] = (PadButton?)value;
    }

    /// <summary>Puts the bindings back as they were (a controls page's Cancel) and saves.</summary>
    public static void Restore(IReadOnlyDictionary<GameAction, Binding> bindings)
    {
        foreach (var (action, binding) in bindings) Store(action, binding.Copy());
        SettingsStore.Current.Save();
    }

    /// <summary>Every action's bindings now, copied.</summary>
    public static Dictionary<GameAction, Binding> Snapshot() => Actions.ToDictionary(a => a, Get);

    /// <summary>The game's own bindings for every action, saved.</summary>
    public static void ResetAll()
    {
        foreach (var action in Actions)
        {
            SettingsStore.Current.DeleteKey(StoredKeys.ControlsPrefix + action);
            s_bindings.Remove(action);
        }
        SettingsStore.Current.Save();
    }

    private static void Store(GameAction action, Binding binding)
    {
        s_bindings[action] = binding;
        SettingsStore.Current.SetString(StoredKeys.ControlsPrefix + action, binding.ToString());
    }

    // Read from the store once per store; a stored binding that does not parse is the action's default.
    private static Binding Current(GameAction action)
    {
        if (!ReferenceEquals(s_readFrom, SettingsStore.Current))
        {
            s_bindings.Clear();
            s_readFrom = SettingsStore.Current;
        }
        if (s_bindings.TryGetValue(action, out var b)) return b;
        var stored = SettingsStore.Current.GetString(StoredKeys.ControlsPrefix + action);
        var parsed = stored.Length > 0 ? Binding.Parse(stored) : null;
        b = parsed ?? Default(action);
        if (stored.Length > 0 && parsed is null)
            Log.Warning($"The stored keys of {action} (\"{stored}\") are not keys the game knows; the game's own are used");
        s_bindings[action] = b;
        return b;
    }

    internal static void ResetStatics()
    {
        s_bindings.Clear();
        s_readFrom = null;
        s_quietFrame = -1;
        Listening = false;
    }
}
