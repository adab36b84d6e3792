/*
 * Checks ScoreQuery against a second, simpler statement of its rules written in this class.
 * Generated query strings are parsed once by QueryHelpers for the values sent and once through
 * ScoreQuery; every key is then read as a name, a number, a list of each and a flag. IsName and
 * IsNumber decide what each reading should give, and Try turns a Refusal into a status that can be
 * compared.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using CsCheck;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;
using Vortelle.Server.Scores;
using Vortelle.Server.Web;

namespace Vortelle.Server.Tests.Properties;

/// <summary>
/// The score requests' parameters over generated query strings: each reading either gives a value that
/// keeps its rule (and is the value sent) or refuses the request with a 400 and a reason, never anything else.
/// </summary>
public sealed class ScoreQueryPropertyTests
{
    /// <summary>
    /// A key with brackets is a different key from the one without, so "id=1" must not show up
    /// under "id[]".
    /// </summary>
    private static readonly string[] s_keys = ["db", "board", "id", "id[]", "sc", "sc[]", "zz", "f"];

    /// <summary>
    /// Weighted towards plausible names and numbers, with edge cases mixed in: 129 letters are one
    /// too many for a name, while 128 sevens are a good name but far too large for an int. The
    /// Arabic digit "٣" is a digit to Unicode but must be refused.
    /// </summary>
    private static readonly Gen<string> s_value = Gen.Frequency(
        (4, Gen.String[Gen.Char["abcXYZ019_-."], 1, 12]),
        (3, Gen.Int.Select(n => n.ToString(CultureInfo.InvariantCulture))),
        (1, Gen.Long.Select(n => n.ToString(CultureInfo.InvariantCulture))),
        (1, Gen.OneOf("", "0", "1", "2", "+7", "-0", " 1", "1 ", "٣", "1e3", "a b", "é", "%", new string('a', 129), new string('7', 128))),
        (1, Gen.String[0, 10]));

    /// <summary>
    /// Up to eight pairs over eight keys, so a run meets missing keys and repeated ones alike.
    /// </summary>
    private static readonly Gen<string> s_query = Gen.Select(Gen.OneOf(s_keys), s_value,
            (key, value) => Uri.EscapeDataString(key) + "=" + Uri.EscapeDataString(value))
        .Array[0, 8].Select(pairs => "?" + string.Join('&', pairs));

    private static ScoreQuery Read(string query) => new(new QueryCollection(QueryHelpers.ParseQuery(query)));

    // The reading's value, or its refusal's status; any other exception fails the property.
    private static (T? value, int? refused) Try<T>(Func<T> read)
    {
        try
        {
            return (read(), null);
        }
        catch (Refusal refusal)
        {
            // For a value type default is 0 or false, not null, hence the (0, 400) and (false,
            // 400) expected below.
            return (default, refusal.Status);
        }
    }

    private static bool IsName(string value, int maxLength) =>
        value.Length is >= 1 && value.Length <= maxLength && value.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.');

    // An optional sign and ASCII digits, within an int's range.
    private static bool IsNumber(string value, out int number)
    {
        // Set first because the parse is skipped when the pattern fails. Both checks are needed:
        // 2147483648 fits the pattern but not an int, and int.TryParse alone lets trailing null
        // characters through.
        number = 0;
        return Regex.IsMatch(value, "^[+-]?[0-9]+$") && int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number);
    }

    [Fact]
    public void Each_parameter_reads_as_a_value_that_keeps_its_rule_or_refuses_the_request()
    {
        s_query.Sample(text =>
        {
            var sent = QueryHelpers.ParseQuery(text);
            var q = Read(text);
            foreach (var key in s_keys)
            {
                string[] values = sent.TryGetValue(key, out var v) ? v.Select(x => x ?? "").ToArray() : [];

                // A single name or number sent twice is refused, even if both values are the same.
                bool oneValue = values.Length == 1;

                var name = Try(() => q.Name(key));
                Assert.Equal(oneValue && IsName(values[0], 128) ? (values[0], (int?)null) : (null, 400), name);

                var number = Try(() => q.Number(key));
                Assert.Equal(oneValue && IsNumber(values[0], out int n) ? (n, (int?)null) : (0, 400), number);

                var names = Try(() => q.Names(key));
                // One unfit value or one too many refuses the whole list; nothing is dropped or
                // cut short.
                bool namesKept = values.Length is >= 1 and <= ScoreQuery.MaxIds && values.All(x => IsName(x, 128));
                Assert.True(namesKept ? names.value!.SequenceEqual(values) : names.refused == 400, $"{key}: names of {string.Join(",", values)}");

                var numbers = Try(() => q.Numbers(key));
                bool numbersKept = values.Length is >= 1 and <= ScoreQuery.MaxValues && values.All(x => IsNumber(x, out _));
                Assert.True(numbersKept ? numbers.value!.SequenceEqual(values.Select(x => int.Parse(x, CultureInfo.InvariantCulture))) : numbers.refused == 400,
                    $"{key}: numbers of {string.Join(",", values)}");

                var flag = Try(() => q.Flag(key));
                // A missing key, "0" and an empty value all read as false and only "1" as true;
                // "+7", or "1" sent twice, is refused.
                Assert.Equal(values is [] or ["1"] or ["0"] or [""] ? (values is ["1"], (int?)null) : (false, 400), flag);
            }
        }, iter: 3000);
    }
}
