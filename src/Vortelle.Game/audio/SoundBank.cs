using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// Every clip of the game, synthesised from <see cref="ClipRecipes"/>, by name. The effects, jingles and
/// the map's music are made together on worker threads from the start; each level's ambient bed (most of
/// the sound, and a megabyte or more apiece) only when a level first plays it.
/// </summary>
public sealed class SoundBank
{
    private static readonly Lazy<Task<SoundBank>> s_core = new(() => Task.Run(() => Build(ClipRecipes.Core, ClipRecipes.Ambient)));
    private readonly IReadOnlyDictionary<string, AudioClip> _clips;
    private readonly IReadOnlyDictionary<string, Lazy<AudioClip>> _later;

    private SoundBank(IReadOnlyDictionary<string, AudioClip> clips, IEnumerable<ClipRecipe> later)
    {
        _clips = clips;
        _later = later.ToDictionary(r => r.Name, r => new Lazy<AudioClip>(() => Render(r)));
    }

    /// <summary>Starts building the game's clips on worker threads, so they are ready by the time the first scene asks.</summary>
    public static void Preload() => _ = s_core.Value;

    /// <summary>The game's clips, built once per process; waits for a build still under way.</summary>
    [SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "A scene that needs its clips waits for the build the start-up began on worker threads, made once per process.")]
    public static SoundBank Game => s_core.Value.GetAwaiter().GetResult();

    /// <summary>Whether <see cref="Game"/> is ready without waiting.</summary>
    public static bool IsBuilt => s_core.IsValueCreated && s_core.Value.IsCompletedSuccessfully;

    /// <summary>The clips made so far: the ambient beds only once played.</summary>
    public IEnumerable<AudioClip> Clips => _clips.Values.Concat(_later.Values.Where(l => l.IsValueCreated).Select(l => l.Value));

    /// <summary>Renders the recipes, several at a time (each is independent and deterministic).</summary>
    public static SoundBank Build(IEnumerable<ClipRecipe> recipes) => Build(recipes, []);

    /// <summary>Renders <paramref name="recipes"/> now and each of <paramref name="later"/> when it is first asked for.</summary>
    internal static SoundBank Build(IEnumerable<ClipRecipe> recipes, IEnumerable<ClipRecipe> later)
    {
        var clips = new ConcurrentDictionary<string, AudioClip>();
        Parallel.ForEach(recipes, () => 0, (recipe, _, _) =>
        {
            clips[recipe.Name] = recipe.Render().ToClip(recipe.Name, recipe.PeakDb);
            return 0;
        }, _ => SampleBuffer.ReleaseScratch());
        return new SoundBank(clips, later);
    }

    private static AudioClip Render(ClipRecipe recipe)
    {
        var clip = recipe.Render().ToClip(recipe.Name, recipe.PeakDb);
        SampleBuffer.ReleaseScratch();
        return clip;
    }

    /// <summary>A clip by name; one of the ambient beds waits for their build.</summary>
    public AudioClip this[string name] =>
        _clips.TryGetValue(name, out var clip) ? clip
        : _later.TryGetValue(name, out var later) ? later.Value
        : throw new KeyNotFoundException($"no clip named \"{name}\"");

    /// <summary>Gives a sound manager all its clips.</summary>
    public void Fill(SoundBase sound)
    {
        sound.m_buttonForward = this["buttonForward"];
        sound.m_buttonBack = this["buttonBack"];
        sound.m_powerupFilled = this["powerupFilled"];
        sound.m_powerupCharge = this["powerupCharge"];
        sound.m_powerupFired = this["powerupFired"];
        sound.m_powerupSmallExplosion = this["powerupSmallExplosion"];
        sound.m_powerupBigExplosion = this["powerupBigExplosion"];
        sound.combo = Series(ClipRecipes.Combo, ClipRecipes.ComboSteps);
        sound.swish = Series(ClipRecipes.Swish, ClipRecipes.SwishCount);
        sound.baby = Series(ClipRecipes.Baby, ClipRecipes.BabyCount);
        sound.m_popBabyBubble = this["popBabyBubble"];
        sound.m_collectStar = this["collectStar"];
        sound.alert = this["alert"];
        sound.aplauds = this["aplauds"];
        sound.coins = this["coins"];
        sound.m_popBubble = this["popBubble"];
        sound.m_attachBubble = this["attachBubble"];
        sound.leaf = this["leaf"];
        sound.wave = this["wave"];
        sound.m_bootJingle = this["bootJingle"];
        sound.m_mapMusic = this["mapMusic"];
        sound.m_successJingle = this["successJingle"];
        sound.m_failJingle = this["failJingle"];
        sound.SetAmbientTracks(i => Enum.IsDefined((SoundBase.AmbientIndex)i) ? this[AmbientRecipes.TrackName((SoundBase.AmbientIndex)i)] : null);
        sound.m_checkpointReached = this["checkpointReached"];
        sound.m_iceBreak = this["iceBreak"];
        sound.m_iceSpread = this["iceSpread"];
        sound.m_flowerExplode = this["flowerExplode"];
        sound.m_fire = this["fire"];
        sound.m_woodCracking = this["woodCracking"];
        sound.m_effectClips = Enum.GetValues<PrefabClips>().Select(p => sound.GetPrefabClip((int)p)!).ToArray();
    }

    private AudioClip[] Series(Func<int, string> name, int count) => Enumerable.Range(0, count).Select(i => this[name(i)]).ToArray();
}
