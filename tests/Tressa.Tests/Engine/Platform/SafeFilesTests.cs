/*
 * Pins down what SafeFiles may replace or read, using real files, folders and pipes in a temporary
 * folder that Dispose removes. TryWrite reports a refusal through its result and an error text,
 * while ReadRegular returns null for a missing file and throws for a pipe.
 */
using System.Diagnostics;
using Tressa.Engine.Platform;

namespace Tressa.Tests.Engine.Platform;

public sealed class SafeFilesTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_write_replaces_an_existing_file_only_when_asked_and_leaves_no_temporary_file()
    {
        string path = _folder.File("shot.png");
        Assert.True(SafeFiles.TryWrite(path, "one"u8, overwrite: false, out _));
        // A leftover of an older scheme's temporary name is nobody's business: it stays as it is.
        File.WriteAllText(path + ".tmp", "theirs");

        Assert.False(SafeFiles.TryWrite(path, "two"u8, overwrite: false, out string error));
        Assert.Equal(SafeFiles.AlreadyExists, error);
        // The refused write must leave the first content untouched.
        Assert.Equal("one", File.ReadAllText(path));

        Assert.True(SafeFiles.TryWrite(path, "three"u8, overwrite: true, out _));
        Assert.Equal("three", File.ReadAllText(path));
        Assert.Equal("theirs", File.ReadAllText(path + ".tmp"));
        // The two files are shot.png and the foreign shot.png.tmp; a temporary file left by any of
        // the writes would make three.
        Assert.Equal(2, Directory.GetFiles(_folder.Path).Length);
    }

    [Fact]
    public void Folders_devices_and_pipes_are_never_replaced_nor_read()
    {
        if (!OperatingSystem.IsLinux()) return;
        string fifo = _folder.File("pipe");
        // The pipe has to exist before it is examined, or its kind would be Missing.
        Process.Start("mkfifo", fifo).WaitForExit();

        Assert.Equal(FileKind.Other, SafeFiles.KindOf("/dev/null"));
        Assert.Equal(FileKind.Other, SafeFiles.KindOf(fifo));
        Assert.Equal(FileKind.Directory, SafeFiles.KindOf(_folder.Path));
        Assert.Equal(FileKind.Missing, SafeFiles.KindOf(_folder.File("none")));
        Assert.False(SafeFiles.TryWrite(fifo, "x"u8, overwrite: true, out string error));
        Assert.StartsWith("is not a regular file", error);
        Assert.False(SafeFiles.TryWrite(_folder.Path, "x"u8, overwrite: true, out error));
        Assert.Equal("is a directory", error);
        // The pipe is still there, so the refused overwrite did not delete or replace it first.
        Assert.Equal(FileKind.Other, SafeFiles.KindOf(fifo));
        // Reading the pipe would wait for a writer for ever; it is refused at once.
        Assert.Throws<IOException>(() => SafeFiles.ReadRegular(fifo));
        Assert.Null(SafeFiles.ReadRegular(_folder.File("none")));
    }
}
