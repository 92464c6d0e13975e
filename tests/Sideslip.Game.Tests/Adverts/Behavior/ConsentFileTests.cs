/*
 * Checks on a real disk that ConsentFile keeps the consent answer apart from the preferences and
 * does not accept unusable or linked files. Each case gets its own directory under the temporary
 * path, since xUnit creates a new instance per case, and Dispose removes it with all its contents.
 */
using Sideslip.Engine.Diagnostics;
using Sideslip.Engine.Prefs;
using Sideslip.Game.Adverts.Simulated;

namespace Sideslip.Game.Tests.Adverts.Behavior;

public sealed class ConsentFileTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sideslip-consent-" + Guid.NewGuid().ToString("N"));

    public ConsentFileTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_answer_is_kept_in_its_own_file_in_the_data_directory_and_read_back_in_a_later_run()
    {
        var f = new AdvertFixture(testMode: true, scene: "Start", store: new ConsentFile(dir, new Log()));
        // Puts the preference store in the same directory, so the test can show that the answer
        // goes to one file and the preferences to the other.
        f.Host.Prefs = PreferenceStore.Open(dir, f.Host.Log);
        f.Run(0.2f);
        f.Consent.DoNotAllow();
        f.Host.Prefs.SetInt("CashMoney", 5);
        f.Host.Shutdown();

        Assert.Contains("\"answer\":\"deny\"", File.ReadAllText(Path.Combine(dir, ConsentFile.FileName)), StringComparison.Ordinal);
        Assert.DoesNotContain("deny", File.ReadAllText(Path.Combine(dir, PreferenceStore.FileName)), StringComparison.Ordinal);
        Assert.Equal("deny", new ConsentFile(dir, new Log()).ReadAnswer());
        // The exact listing also shows that no temporary file is left behind after saving.
        Assert.Equal([ConsentFile.FileName, PreferenceStore.FileName], Directory.GetFiles(dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_planted_link_is_neither_read_nor_written_through_but_replaced()
    {
        string victim = Path.Combine(dir, "victim.txt");
        File.WriteAllText(victim, "keep");
        // The link's target holds a well-formed answer, so an empty result can only mean that the
        // link was not followed.
        File.WriteAllText(Path.Combine(dir, "planted.json"), "{\"version\":1,\"answer\":\"allow\"}");
        File.CreateSymbolicLink(Path.Combine(dir, ConsentFile.FileName), Path.Combine(dir, "planted.json"));
        Assert.Equal("", new ConsentFile(dir, new Log()).ReadAnswer());
        // Deletes the link itself and not its target; the second link then aims at the file that
        // must survive the write.
        File.Delete(Path.Combine(dir, ConsentFile.FileName));
        File.CreateSymbolicLink(Path.Combine(dir, ConsentFile.FileName), victim);

        new ConsentFile(dir, new Log()).WriteAnswer("allow");

        Assert.Equal("keep", File.ReadAllText(victim));
        Assert.Null(new FileInfo(Path.Combine(dir, ConsentFile.FileName)).LinkTarget);
        Assert.Equal("allow", new ConsentFile(dir, new Log()).ReadAnswer());
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"answer\": 3}")]
    [InlineData("{\"answer\": \"maybe\"}")]
    public void A_bad_file_asks_again_with_a_warning(string text)
    {
        // The cases differ in kind: text that does not parse, an answer of the wrong type, and a
        // string that is no known answer.
        File.WriteAllText(Path.Combine(dir, ConsentFile.FileName), text);
        var log = new Log();
        var warnings = new List<string>();
        log.LineWritten += (kind, line) => { if (kind == LogKind.Warning) { warnings.Add(line); } };
        Assert.Equal("", new ConsentFile(dir, log).ReadAnswer());
        Assert.Single(warnings);
    }
}
