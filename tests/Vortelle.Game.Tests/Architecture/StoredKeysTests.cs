using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Vortelle.Game.Tests.Architecture;

/// <summary>
/// Every key the game stores is named once, in <see cref="StoredKeys"/>: a key spelt out at a call
/// would silently start a second setting the day one of its copies is mistyped or renamed.
/// </summary>
public sealed class StoredKeysTests
{
    [Fact]
    public void Every_call_to_the_settings_store_names_its_key_from_the_key_table()
    {
        var spelt = GameSources.Shared.StoreKeyArguments()
            .Where(arg => SpellsOutAKey(arg.key, arg.model))
            .Select(arg => $"{arg.where}: {arg.key}")
            .ToList();
        Assert.True(spelt.Count == 0, $"keys spelt out instead of taken from {nameof(StoredKeys)}:\n{string.Join("\n", spelt)}");
    }

    [Fact]
    public void The_check_sees_the_calls_to_the_store()
    {
        // The purse is stored in several places: if the check finds none of them it proves nothing.
        Assert.Contains(GameSources.Shared.StoreKeyArguments(), arg => arg.key.ToString() == "StoredKeys.Lifes");
    }

    [Fact]
    public void No_two_keys_of_the_table_name_the_same_setting()
    {
        var constants = typeof(StoredKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (name: f.Name, value: (string)f.GetRawConstantValue()!))
            .Where(k => k.name != nameof(StoredKeys.ScorePrefix))
            .ToList();
        string[] perLevel = [StoredKeys.Stars(1), StoredKeys.Score(1), StoredKeys.HintSeen(1)];
        var clashes = constants.GroupBy(k => k.value).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(k => k.name)))
            .Concat(constants.Where(k => perLevel.Contains(k.value)).Select(k => $"{k.name} = a level's key"))
            .ToList();
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
    }

    // A literal, an interpolated or a formatted text, or a constant from anywhere but the key table.
    private static bool SpellsOutAKey(ExpressionSyntax key, SemanticModel model) =>
        key.DescendantNodesAndSelf().Any(node => node switch
        {
            LiteralExpressionSyntax literal => literal.IsKind(SyntaxKind.StringLiteralExpression),
            InterpolatedStringExpressionSyntax => true,
            IdentifierNameSyntax name => model.GetSymbolInfo(name).Symbol is IFieldSymbol { IsConst: true } field
                && field.ContainingType.Name != nameof(StoredKeys),
            _ => false,
        });
}
