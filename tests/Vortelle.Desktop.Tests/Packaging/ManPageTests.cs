using Vortelle.Desktop.CommandLine;

namespace Vortelle.Desktop.Tests.Packaging;

public sealed class ManPageTests
{
    [Theory]
    [InlineData("plain words", "plain words")]
    [InlineData("a back\\slash", "a back\\eslash")]
    [InlineData(".starts with a dot", "\\&.starts with a dot")]
    [InlineData("'starts with a quote", "\\&'starts with a quote")]
    [InlineData("a well-known `--data-dir` flag", "a well-known \\fB\\-\\-data\\-dir\\fR flag")]
    [InlineData("`.` first in code", "\\fB.\\fR first in code")]
    [InlineData("4× and …", "4\\(mu and \\&...")]
    public void Text_is_written_so_roff_prints_it_as_it_reads(string text, string roff) =>
        Assert.Equal(roff, ManPage.Text(text));

    /// <summary>
    /// roff takes a line starting with a dot or a quote as a request, so a flag's meaning that began with
    /// one would vanish from the page; every line is one of the page's own requests or guarded text.
    /// </summary>
    [Fact]
    public void Every_line_of_the_page_is_a_request_it_means_or_text()
    {
        string[] requests = [".TH", ".SH", ".TP", ".B"];
        var lines = ManPage.Write("1.2.3", "2027-01-02").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var stray = lines.Where(l => (l.StartsWith('.') || l.StartsWith('\'')) && !requests.Contains(l.Split(' ')[0]));
        Assert.Empty(stray);
        Assert.StartsWith(".TH VORTELLE\\-POP\\-2 6 2027-01-02 \"Vortelle Pop 2 1.2.3\" Games", lines[0]);
    }

    [Fact]
    public void Every_flag_has_its_entry_with_its_value()
    {
        var page = ManPage.Write("1.0.0", "2027-01-02");
        foreach (var flag in CommandLineFlags.All)
        {
            var heading = "\\fB" + flag.Name.Replace("-", "\\-", StringComparison.Ordinal) + "\\fR" +
                (flag.Value is null ? "" : $" \\fI{flag.Value}\\fR");
            Assert.Contains(".TP\n" + heading + "\n", page, StringComparison.Ordinal);
        }
    }
}
