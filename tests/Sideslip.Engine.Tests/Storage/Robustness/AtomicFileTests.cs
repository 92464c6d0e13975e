/*
 * Exercises file replacement, clean-up of interrupted writes and moving a file aside, using real
 * files and symbolic links in a temporary directory. Each test sets up what already stands at the
 * path, performs one operation, then inspects both the path and its neighbours. Links get special
 * care: an operation must act on the link itself and leave the file it points to unchanged.
 */
using System.Text;
using Sideslip.Engine.Storage;
using Sideslip.Engine.Tests.Support;

namespace Sideslip.Engine.Tests.Storage.Robustness;

public class AtomicFileTests
{
    [Theory]
    [InlineData("nothing")]
    [InlineData("a file")]
    [InlineData("a link")]
    [InlineData("a dangling link")]
    public void The_new_content_replaces_whatever_file_or_link_stood_there_and_no_temporary_is_left(string before)
    {
        using var dir = new TempDirectory();
        // The target has a directory of its own, so listing that directory at the end reveals any
        // temporary file left behind.
        string target = dir.File(Path.Combine("photos", "shot.png"));
        string outside = dir.File("outside.txt");
        File.WriteAllText(outside, "keep me");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        switch (before)
        {
            case "a file":
                File.WriteAllText(target, "old content that is longer than the new");
                break;
            case "a link":
                File.CreateSymbolicLink(target, outside);
                break;
            case "a dangling link":
                File.CreateSymbolicLink(target, dir.File("gone.txt"));
                break;
        }

        AtomicFile.Write(target, "new"u8);

        // KindOf tells a link from a file. A write that followed the link would leave a link here
        // and change outside.txt, or create gone.txt in the dangling case.
        Assert.Equal(FileEntryKind.File, FileEntry.KindOf(target));
        Assert.Equal("new", File.ReadAllText(target));
        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.False(File.Exists(dir.File("gone.txt")));
        Assert.Equal(["shot.png"], Directory.GetFileSystemEntries(Path.GetDirectoryName(target)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_directory_at_the_target_is_refused_and_left_as_it_is()
    {
        using var dir = new TempDirectory();
        string target = dir.File("consent.json");
        Directory.CreateDirectory(Path.Combine(target, "inside"));

        Assert.Throws<IOException>(() => AtomicFile.Write(target, "{}"u8));

        Assert.True(Directory.Exists(Path.Combine(target, "inside")));
        // The single entry is the refused directory, so the failed write left no temporary file
        // beside it.
        Assert.Single(Directory.GetFileSystemEntries(dir.Path));
    }

    [Fact]
    public void Leftovers_of_killed_writes_are_removed_and_nothing_else()
    {
        using var dir = new TempDirectory();
        string target = dir.File("prefs.json");
        // A leftover is named after the target, followed by .tmp- and 16 hexadecimal digits.
        string[] leftovers = [target + ".tmp-0123456789abcdef", target + ".tmp-fedcba9876543210"];
        foreach (string leftover in leftovers)
        {
            File.WriteAllText(leftover, "{\"cut");
        }
        // Each name misses the pattern in one way: not hexadecimal, too short, belonging to
        // another file, or the target itself.
        string[] kept = [target + ".tmp-notahexname00", target + ".tmp-0123", dir.File("other.json.tmp-0123456789abcdef"), target];
        foreach (string k in kept)
        {
            File.WriteAllText(k, "mine");
        }
        // The name fits the pattern, but the entry is a link, so it is neither removed nor
        // counted.
        string linkUnderTempName = target + ".tmp-00000000000000ff";
        File.CreateSymbolicLink(linkUnderTempName, dir.File("other.json.tmp-0123456789abcdef"));

        Assert.Equal(2, AtomicFile.RemoveLeftovers(target));

        Assert.All(leftovers, l => Assert.False(File.Exists(l)));
        Assert.All(kept, k => Assert.Equal("mine", File.ReadAllText(k, Encoding.UTF8)));
        Assert.Equal(FileEntryKind.Link, FileEntry.KindOf(linkUnderTempName));
    }

    [Fact]
    public void Moving_aside_never_replaces_an_earlier_one_and_moves_a_link_not_its_target()
    {
        using var dir = new TempDirectory();
        string path = dir.File("prefs.json");
        string outside = dir.File("outside.txt");
        File.WriteAllText(outside, "keep me");
        // The wanted name is already taken, so MoveAside must add a further number, giving
        // .corrupt-1-2.
        File.WriteAllText(path + ".corrupt-1", "first");
        File.CreateSymbolicLink(path, outside);

        string aside = FileEntry.MoveAside(path, "corrupt-1");

        Assert.Equal(path + ".corrupt-1-2", aside);
        Assert.Equal("first", File.ReadAllText(path + ".corrupt-1"));
        // The link was renamed as a link; its target keeps its place and content.
        Assert.Equal(FileEntryKind.Link, FileEntry.KindOf(aside));
        Assert.Equal(FileEntryKind.Missing, FileEntry.KindOf(path));
        Assert.Equal("keep me", File.ReadAllText(outside));
    }
}
