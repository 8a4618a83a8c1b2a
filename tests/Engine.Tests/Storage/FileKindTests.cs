/*
 * Checks which kind FileKinds.Of reports for a name, by making a file, a link to it, a folder and
 * a FIFO in a fresh folder and asking about one name per case.
 */
using Skellwing.Engine.Platform;

namespace Skellwing.Engine.Tests.Storage;

public sealed class FileKindTests
{
    [SkippableTheory]
    [InlineData("file", FileKind.Regular)]
    [InlineData("link to file", FileKind.Regular)]
    [InlineData("folder", FileKind.Folder)]
    [InlineData("fifo", FileKind.Special)]
    [InlineData("/dev/null", FileKind.Special)]
    [InlineData("/dev/zero", FileKind.Special)]
    [InlineData("missing", FileKind.Missing)]
    [InlineData("file/below a file", FileKind.Missing)]
    public void The_kind_of_a_name_is_told_without_opening_it(string name, FileKind kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "FIFOs and devices as Linux has them");
        using var folder = new StoreFolder();
        File.WriteAllText(Path.Combine(folder.Path, "file"), "bytes");
        File.CreateSymbolicLink(Path.Combine(folder.Path, "link to file"), Path.Combine(folder.Path, "file"));
        Directory.CreateDirectory(Path.Combine(folder.Path, "folder"));
        Skellwing.Tests.Shared.SpecialFiles.MakeFifo(Path.Combine(folder.Path, "fifo"));

        // Path.Combine returns a rooted second part alone, so the two /dev names reach the real
        // devices and not something in the folder.
        Assert.Equal(kind, FileKinds.Of(Path.Combine(folder.Path, name)));
    }
}
