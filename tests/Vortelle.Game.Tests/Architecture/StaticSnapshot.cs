using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vortelle.Game.Tests.Architecture;

/// <summary>
/// What every static field of the engine and the game holds, written out as text: values as they
/// read, collections as their count and elements, delegates as their count of handlers, and objects
/// of the engine's and the game's own types as their fields, a few levels deep.
/// </summary>
internal static class StaticSnapshot
{
    private const int Depth = 3;

    private static readonly Assembly[] s_assemblies = [typeof(Vortelle.Engine.EngineLoop).Assembly, typeof(GameStatics).Assembly];

    /// <summary>Every static field that is neither a constant nor compiler-made, by "Type.field".</summary>
    public static IEnumerable<FieldInfo> Fields() =>
        s_assemblies.SelectMany(a => a.GetTypes())
            .Where(t => !t.ContainsGenericParameters && !IsCompilerMade(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral);

    /// <summary>The name a field is known by: an automatic property's backing field under the property's name.</summary>
    public static string Name(FieldInfo field)
    {
        string name = field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)] : field.Name;
        return $"{field.DeclaringType!.FullName!.Replace("Vortelle.Engine.", "", StringComparison.Ordinal).Replace("Vortelle.Game.", "", StringComparison.Ordinal)}.{name}";
    }

    public static Dictionary<string, string> Take() => Fields().ToDictionary(Name, f => Describe(f.GetValue(null), Depth));

    private static string Describe(object? value, int depth) => value switch
    {
        null => "null",
        string text => $"\"{text}\"",
        IFormattable number when value.GetType().IsPrimitive || value is Enum or decimal => number.ToString(null, CultureInfo.InvariantCulture),
        bool or char => value.ToString()!,
        Delegate handlers => $"{handlers.GetInvocationList().Length} handler(s)",
        IEnumerable items when depth > 0 => $"[{string.Join(", ", items.Cast<object?>().Select(item => Describe(item, depth - 1)))}]",
        IEnumerable items => $"{items.Cast<object?>().Count()} item(s)",
        _ when depth > 0 && (value.GetType().IsValueType || s_assemblies.Contains(value.GetType().Assembly)) => Fields(value, depth),
        _ => value.GetType().Name,
    };

    private static string Fields(object value, int depth)
    {
        var fields = value.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return $"{value.GetType().Name} {{ {string.Join(", ", fields.Select(f => $"{f.Name} = {Describe(f.GetValue(value), depth - 1)}"))} }}";
    }

    private static bool IsCompilerMade(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) || (type.DeclaringType is { } outer && IsCompilerMade(outer));
}
