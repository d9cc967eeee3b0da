/*
 * Checks the disk and memory file stores against one shared contract, then the write behaviour
 * that is particular to one of them. Shared tests take a kind name and build the store through
 * Create. Failed writes are staged in two ways: InterruptibleDiskStore wraps the temporary file in
 * a FailingStream, and the memory store is armed with FailNextWriteAfter. xUnit makes a new
 * instance of the class for every test case, so _folder is fresh each time and Dispose removes it.
 */
using System.Text;
using Maw.Engine.Platform;
using Maw.Engine.Platform.Fakes;
using Maw.Engine.Platform.Real;

namespace Maw.Engine.Tests.Platform;

public sealed class FileStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Kinds => ["disk", "memory"];

    /// <summary>
    /// Covers both separators, colons, wildcards and control characters, so a name is refused alike
    /// on every system, even where the host would accept it, such as "a*b" on Linux.
    /// </summary>
    public static TheoryData<string> RefusedNames =>
    [
        "", " ", ".", "..", "../save.json", "sub/save.json", "sub\\save.json", "/etc/passwd",
        "C:\\save.json", "save:1", "a*b", "a?b", "a<b", "a>b", "a|b", "a\"b", "a\0b", "a\nb",
    ];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Files_round_trip_replace_move_and_delete(string kind)
    {
        IFileStore store = Create(kind);
        const string text = "{\"name\":\"Zoë ✓\"}\n";

        // Before any write the name is absent: reading it throws, yet deleting it must pass
        // silently.
        Assert.False(store.Exists("CoreSaveFile.korvid"));
        Assert.ThrowsAny<IOException>(() => store.ReadAllText("CoreSaveFile.korvid"));
        store.Delete("CoreSaveFile.korvid");

        store.WriteAllText("CoreSaveFile.korvid", "old");
        store.WriteAllText("CoreSaveFile.korvid", text);
        Assert.True(store.Exists("CoreSaveFile.korvid"));
        Assert.Equal(text, store.ReadAllText("CoreSaveFile.korvid"));

        // The target already exists, so Move has to replace its "x" rather than fail.
        store.WriteAllText("other", "x");
        store.Move("CoreSaveFile.korvid", "other");
        Assert.False(store.Exists("CoreSaveFile.korvid"));
        Assert.Equal(text, store.ReadAllText("other"));
        // The first move took the source away, so there is nothing left to move.
        Assert.ThrowsAny<IOException>(() => store.Move("CoreSaveFile.korvid", "other"));

        store.Delete("other");
        Assert.False(store.Exists("other"));
    }

    [Fact]
    public void Disk_store_creates_its_folder_and_writes_utf8_without_a_mark_or_leftovers()
    {
        string folder = Path.Combine(_folder.Path, "nested", "data");
        var store = new DiskFileStore(folder);
        // Constructing the store must not touch the disk; the first write creates both missing
        // folder levels.
        Assert.False(Directory.Exists(folder));

        store.WriteAllText("save.json", "é");

        Assert.Equal(Path.GetFullPath(folder), store.DataFolder);
        Assert.Equal(Encoding.UTF8.GetBytes("é"), File.ReadAllBytes(Path.Combine(folder, "save.json")));
        Assert.Equal(["save.json"], Directory.GetFiles(folder).Select(Path.GetFileName));

        // The reader has to drop the UTF-8 mark EF BB BF, or the text would start with an
        // invisible character and differ from "a".
        File.WriteAllBytes(Path.Combine(folder, "marked"), [0xEF, 0xBB, 0xBF, (byte)'a']);
        Assert.Equal("a", store.ReadAllText("marked"));
    }

    [Theory]
    [MemberData(nameof(RefusedNames))]
    public void Names_that_are_not_plain_file_names_are_refused_by_every_member(string name)
    {
        foreach (IFileStore store in new[] { Create("disk"), Create("memory") })
        {
            Assert.ThrowsAny<ArgumentException>(() => store.Exists(name));
            Assert.ThrowsAny<ArgumentException>(() => store.ReadAllText(name));
            Assert.ThrowsAny<ArgumentException>(() => store.WriteAllText(name, "x"));
            Assert.ThrowsAny<ArgumentException>(() => store.Move(name, "ok"));
            // "ok" does not exist, so getting an ArgumentException instead of an IOException shows
            // that both names are checked before the source is looked up.
            Assert.ThrowsAny<ArgumentException>(() => store.Move("ok", name));
            Assert.ThrowsAny<ArgumentException>(() => store.Delete(name));
        }

        // A write creates the folder, so its absence shows that the refused writes stopped before
        // reaching the disk.
        Assert.False(Directory.Exists(_folder.Path));
    }

    [Fact]
    public void Interrupted_disk_write_leaves_the_previous_file_intact()
    {
        var store = new InterruptibleDiskStore(_folder.Path);
        store.WriteAllText("save.json", "{\"level\":3}");

        // Four bytes, {"le, reach the temporary file before the stream throws, so the swap onto
        // save.json must not happen.
        store.FailAfterBytes = 4;
        Assert.ThrowsAny<IOException>(() => store.WriteAllText("save.json", "{\"level\":4}"));

        Assert.Equal("{\"level\":3}", store.ReadAllText("save.json"));
        Assert.False(File.Exists(Path.Combine(_folder.Path, "save.json.tmp")));

        // A crash between the temporary write and the rename leaves a stale .tmp; it does no harm.
        File.WriteAllText(Path.Combine(_folder.Path, "save.json.tmp"), "{\"lev");
        Assert.Equal("{\"level\":3}", store.ReadAllText("save.json"));
        // With the limit lifted, the next write must overwrite the stale .tmp and rename it away.
        store.FailAfterBytes = null;
        store.WriteAllText("save.json", "{\"level\":5}");
        Assert.Equal("{\"level\":5}", store.ReadAllText("save.json"));
        Assert.False(File.Exists(Path.Combine(_folder.Path, "save.json.tmp")));
    }

    [Fact]
    public void Interrupted_memory_write_keeps_the_previous_content_and_only_fails_once()
    {
        var store = new MemoryFileStore();
        store.WriteAllText("save.json", "old");

        // The cut text stays visible under the .tmp name here, unlike in the disk store, which
        // removes it after a failed write.
        store.FailNextWriteAfter(3);
        Assert.Throws<IOException>(() => store.WriteAllText("save.json", "brand new"));
        Assert.Equal("old", store.ReadAllText("save.json"));
        Assert.Equal("bra", store.ReadAllText("save.json.tmp"));

        // A limit of 0 fails before any text is stored, and a name that had no content must still
        // not exist afterwards.
        store.FailNextWriteAfter(0);
        Assert.Throws<IOException>(() => store.WriteAllText("fresh.json", "x"));
        Assert.False(store.Exists("fresh.json"));

        store.WriteAllText("save.json", "brand new");
        Assert.Equal("brand new", store.ReadAllText("save.json"));
        // fresh.json.tmp remains from its failed write, while save.json.tmp went away with the
        // later successful one. WriteCount covers the two completed writes, "old" and "brand new",
        // and not the two failures.
        Assert.Equal(["fresh.json.tmp", "save.json"], store.Names.Order());
        Assert.Equal(2, store.WriteCount);
    }

    /// <summary>
    /// Disk stores made in one test share _folder and so see the same files; every memory store
    /// starts empty.
    /// </summary>
    private IFileStore Create(string kind) => kind == "disk" ? new DiskFileStore(_folder.Path) : new MemoryFileStore();

    /// <summary>A disk store whose temporary file fails after a number of bytes, like a full disk.</summary>
    private sealed class InterruptibleDiskStore(string folder) : DiskFileStore(folder)
    {
        /// <summary>
        /// Null means no limit. The value is read when a temporary file is opened, so a change
        /// applies from the next write on.
        /// </summary>
        public int? FailAfterBytes { get; set; }

        protected override Stream OpenTempFile(string path)
        {
            Stream file = base.OpenTempFile(path);
            return FailAfterBytes is int limit ? new FailingStream(file, limit) : file;
        }
    }

    private sealed class FailingStream(Stream inner, int limit) : Stream
    {
        /// <summary>
        /// Bytes passed on so far, kept across calls so that the limit covers the whole stream and
        /// not a single Write.
        /// </summary>
        private int _written;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        /// <summary>
        /// Passes on what still fits and then throws, as a filling disk would. With limit 4 and 11
        /// bytes to write, room is 4, so four bytes go through before the exception. A write that
        /// exactly fills the limit succeeds.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            int room = Math.Max(0, limit - _written);
            inner.Write(buffer[..Math.Min(room, buffer.Length)]);
            _written += Math.Min(room, buffer.Length);
            if (buffer.Length > room)
            {
                throw new IOException("No space left on device.");
            }
        }

        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            // The store holds just this wrapper, so the real file's handle would stay open unless
            // it is closed here.
            if (disposing)
            {
                inner.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
