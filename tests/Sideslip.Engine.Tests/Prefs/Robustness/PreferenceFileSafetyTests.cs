/*
 * Puts links, a directory, a pipe, and empty or broken files under the names the preference store
 * uses, and checks what the store loads, reports and leaves on disk. Each test prepares a real
 * temporary directory, opens the store through StoreOpener, which also returns the list of error
 * messages, and often opens it a second time to see what was truly saved. SavedTwice gives a main
 * file and a backup with different values, so the loaded number tells which of the two was read.
 * Run starts command-line tools such as ln, mkfifo and chmod, so those tests need a Unix-like
 * system.
 */
using System.Diagnostics;
using System.Text;
using Sideslip.Engine.Prefs;
using Sideslip.Engine.Storage;
using Sideslip.Engine.Tests.Support;

namespace Sideslip.Engine.Tests.Prefs.Robustness;

public class PreferenceFileSafetyTests
{
    /// <summary>
    /// Valid preferences whose value, 5, is saved by no test, so a store that followed a link would
    /// show 5 instead of 100 or 200.
    /// </summary>
    private const string Outside = "{\"version\": 1, \"int\": {\"CashMoney\": 5}, \"float\": {}}";

    /// <summary>A store that saved 100, then 200: prefs.json holds 200 and its backup 100.</summary>
    private static TempDirectory SavedTwice()
    {
        var dir = new TempDirectory();
        (PreferenceStore store, _) = StoreOpener.Open(dir.Path);
        store.SetInt("CashMoney", 100);
        store.Flush();
        store.SetInt("CashMoney", 200);
        store.Flush();
        // The caller owns the directory and must dispose it.
        return dir;
    }

    /// <summary>
    /// With the main file replaced, the backup's 100 is loaded; with another name replaced, the
    /// main file's 200 is. Only a symbolic link at the main or backup name is reported.
    /// </summary>
    [Theory]
    [InlineData("prefs.json", "symbolic", 100, 1)]
    [InlineData("prefs.json.bak", "symbolic", 200, 1)]
    [InlineData("prefs.json.tmp", "symbolic", 200, 0)]
    [InlineData("prefs.json.bak", "hard", 200, 0)]
    public void A_link_at_any_of_the_stores_names_is_never_read_or_written_through(string name, string link, int loaded, int errorCount)
    {
        using TempDirectory dir = SavedTwice();
        string outside = dir.File("outside.json");
        File.WriteAllText(outside, Outside);
        // The name must be free before a link can be made there; File.Delete does nothing if no
        // such file exists.
        File.Delete(dir.File(name));
        if (link == "symbolic")
        {
            File.CreateSymbolicLink(dir.File(name), outside);
        }
        else
        {
            // A hard link is a second name for the same file and looks like an ordinary file, so
            // only a write through it would give it away.
            Run("ln", outside, dir.File(name));
        }

        (PreferenceStore store, List<string> errors) = StoreOpener.Open(dir.Path);
        // Read before the writes below, so it shows what was loaded from disk.
        int atStart = store.GetInt("CashMoney");
        // Two saves, because the second one also has an earlier file to turn into the backup.
        store.SetInt("CashMoney", 300);
        store.Flush();
        store.SetInt("CashMoney", 400);
        store.Flush();

        Assert.Equal(Outside, File.ReadAllText(outside));
        Assert.Equal(loaded, atStart);
        Assert.Equal(errorCount, errors.Count);
        (PreferenceStore again, List<string> none) = StoreOpener.Open(dir.Path);
        // A clean reopening shows that the saves replaced the link with a usable file.
        Assert.Equal(400, again.GetInt("CashMoney"));
        Assert.Empty(none);
    }

    [Theory]
    [InlineData("directory", "foreign")]
    [InlineData("pipe", "corrupt")]
    [InlineData("empty file", "corrupt")]
    public async Task An_entry_that_is_not_a_file_is_set_aside_with_one_error_and_the_backup_loaded(string entry, string setAsideAs)
    {
        using TempDirectory dir = SavedTwice();
        string main = dir.File("prefs.json");
        File.Delete(main);
        switch (entry)
        {
            case "directory":
                Directory.CreateDirectory(main);
                break;
            case "pipe":
                Run("mkfifo", main);
                break;
            default:
                // Zero bytes are not valid JSON, so this entry is expected under the same
                // "corrupt" name as the pipe.
                File.WriteAllBytes(main, []);
                break;
        }

        // Opening a pipe for reading waits for a writer: a store that tried would never return. The limit only
        // has to end that wait; a loaded machine may take seconds to start the task at all.
        (PreferenceStore store, List<string> errors) = await Task.Run(() => StoreOpener.Open(dir.Path)).WaitAsync(TimeSpan.FromSeconds(60));

        // The 200 went with the deleted main file, so 100 can only come from the backup.
        Assert.Equal(100, store.GetInt("CashMoney"));
        Assert.Contains($"prefs.json.{setAsideAs}-{StoreOpener.StampText}", Assert.Single(errors));
        // File.Exists would be false for the directory case, so the kind of entry is asked for
        // instead.
        Assert.NotEqual(FileEntryKind.Missing, FileEntry.KindOf(dir.File($"prefs.json.{setAsideAs}-{StoreOpener.StampText}")));
        store.Flush();
        // Nothing was set since opening, yet the recovered value must survive a flush and a second
        // opening.
        Assert.Equal(100, StoreOpener.Open(dir.Path).Store.GetInt("CashMoney"));
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("prefs.json"), Outside, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        // Guards the setup: the UTF-8 mark begins with 0xEF, and without it the test would prove
        // nothing.
        Assert.Equal(0xEF, File.ReadAllBytes(dir.File("prefs.json"))[0]);

        (PreferenceStore store, List<string> errors) = StoreOpener.Open(dir.Path);

        Assert.Equal(5, store.GetInt("CashMoney"));
        Assert.Empty(errors);
    }

    [Fact]
    public void An_unreadable_file_that_cannot_be_set_aside_is_left_alone_and_the_message_says_only_that()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("prefs.json"), "{ cut short");
        // Renaming a file needs write access to its directory, not to the file. The block ends
        // before the temporary directory is disposed, so it can be written to again by then.
        using (ReadOnly(dir.Path))
        {
            (PreferenceStore store, List<string> errors) = StoreOpener.Open(dir.Path);
            store.SetInt("CashMoney", 50);
            // With no place to save, the flush must neither throw nor touch the broken file.
            store.Flush();

            string error = Assert.Single(errors);
            Assert.Contains("could not be set aside", error);
            Assert.Contains("left as it is", error);
            Assert.DoesNotContain("was set aside", error);
            Assert.False(store.IsPersistent);
        }
        Assert.Equal("{ cut short", File.ReadAllText(dir.File("prefs.json")));
        // No temporary file, backup or set-aside copy may be left beside the original.
        Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(dir.Path).Select(Path.GetFileName));
    }

    /// <summary>Makes a directory refuse renames, as root too (where permission bits do not bind).</summary>
    private static ReadOnlyDirectory ReadOnly(string path)
    {
        if (Environment.IsPrivilegedProcess)
        {
            // The immutable flag binds root as well, but must be taken off again before anything
            // in the directory can be deleted.
            Run("chattr", "+i", path);
            return new ReadOnlyDirectory(() => Run("chattr", "-i", path));
        }
        Run("chmod", "a-w", path);
        return new ReadOnlyDirectory(() => Run("chmod", "u+w", path));
    }

    /// <summary>
    /// Fails the test if the program hangs or returns a non-zero code. Arguments go over one by one
    /// without a shell, so a path with spaces needs no quoting.
    /// </summary>
    private static void Run(string program, params string[] args)
    {
        using Process process = Process.Start(program, args);
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), $"{program} did not return");
        Assert.Equal(0, process.ExitCode);
    }

    /// <summary>
    /// Runs the undo step on leaving the using block, also when an assertion inside it throws.
    /// </summary>
    private sealed class ReadOnlyDirectory(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
