/*
 * Tests the prefs stores: PrefsContractTests runs shared rules on the memory and file stores, and
 * FilePrefsTests covers what happens on disk. A FilePrefs reads its file once on construction,
 * changes values in memory, and writes them on Flush when there is something to save. Load
 * failures fall into three groups: a damaged file is moved aside, a partly damaged one is copied,
 * and an unreadable one is left alone with saving disabled. Tests often open a second store on the
 * same path to see what really reached the file.
 */
using System.Text;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Testing;

namespace Engine.Tests.Platform;

/// <summary>Behaviour every prefs store shares, run against the memory one and the file one.</summary>
public sealed class PrefsContractTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Stores => ["memory", "file"];

    /// <summary>
    /// The file store uses a fixed name in a folder made for this test, so it starts with no file
    /// and therefore with no keys.
    /// </summary>
    private IPrefs Create(string kind) => kind == "memory" ? new MemoryPrefs() : new FilePrefs(_folder.File("prefs.json"));

    [Theory]
    [MemberData(nameof(Stores))]
    public void Reading_a_key_as_the_other_type_gives_that_types_empty_value(string kind)
    {
        var prefs = Create(kind);
        prefs.SetInt("coins", 42);
        prefs.SetString("name", "Ann");

        Assert.Equal(42, prefs.GetInt("coins"));
        // Nothing is converted: the number 42 read as a string gives the empty string, not "42".
        Assert.Equal("", prefs.GetString("coins"));
        Assert.Equal("Ann", prefs.GetString("name"));
        Assert.Equal(0, prefs.GetInt("name"));
        Assert.Equal(0, prefs.GetInt("absent"));
        Assert.Equal("", prefs.GetString("absent"));
        Assert.True(prefs.Has("coins"));
        Assert.False(prefs.Has("absent"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Setting_the_value_a_key_already_holds_is_not_a_change(string kind)
    {
        var prefs = Create(kind);
        Assert.False(prefs.IsDirty);
        prefs.SetInt("coins", 0);
        Assert.True(prefs.IsDirty); // absent and 0 read alike, but the key now exists
        prefs.SetString("name", "");
        // Flush clears the dirty flag on both stores, so the checks that follow see only the
        // effect of setting the same values again.
        prefs.Flush();

        prefs.SetInt("coins", 0);
        prefs.SetString("name", "");
        Assert.False(prefs.IsDirty);

        prefs.SetString("coins", "0"); // a different type is a different value
        Assert.True(prefs.IsDirty);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DeleteAll_removes_every_key_and_counts_as_a_change_only_when_there_were_keys(string kind)
    {
        var prefs = Create(kind);
        // There is nothing to delete yet, so the store stays clean and a later Flush would have
        // nothing to write.
        prefs.DeleteAll();
        Assert.False(prefs.IsDirty);

        prefs.SetInt("coins", 3);
        prefs.SetString("name", "Ann");
        // Without this flush the two Set calls would already have made the store dirty, and the
        // check below would prove nothing about DeleteAll.
        prefs.Flush();
        prefs.DeleteAll();

        Assert.True(prefs.IsDirty);
        Assert.False(prefs.Has("coins"));
        Assert.False(prefs.Has("name"));
        Assert.Equal(0, prefs.GetInt("coins"));
    }
}

public sealed class FilePrefsTests : IDisposable
{
    private static readonly DateTimeOffset Moment = new(2026, 12, 26, 10, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// This is Moment written as year, month and day, a dash, then hours, minutes and seconds, the
    /// form used in the names of set-aside files. Change the two together.
    /// </summary>
    private const string Stamp = "20261226-100000";

    private readonly TempFolder _folder = new();
    private readonly CapturingLogSink.Scope _log = CapturingLogSink.Install();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string PrefsPath => _folder.File("prefs.json");

    [Fact]
    public void Values_survive_a_round_trip_through_the_file()
    {
        var first = new FilePrefs(PrefsPath);
        first.SetInt("max", int.MaxValue);
        first.SetInt("min", int.MinValue);
        first.SetInt("zero", 0);
        first.SetString("empty", "");
        first.SetString("tricky", "quote \" backslash \\ newline \n tab \t ünïcødé 🎲");
        first.SetString("key with spaces/and.dots", "ok");
        first.Flush();
        Assert.False(first.IsDirty);

        var second = new FilePrefs(PrefsPath);

        Assert.Equal(int.MaxValue, second.GetInt("max"));
        Assert.Equal(int.MinValue, second.GetInt("min"));
        // A stored 0 reads the same as an absent key, so only Has can show that the key itself was
        // written.
        Assert.True(second.Has("zero"));
        // The type survives the file too: after reloading, a number still reads as empty when
        // asked for as a string.
        Assert.Equal("", second.GetString("max"));
        Assert.True(second.Has("empty"));
        Assert.Equal("quote \" backslash \\ newline \n tab \t ünïcødé 🎲", second.GetString("tricky"));
        Assert.Equal("ok", second.GetString("key with spaces/and.dots"));
        Assert.False(second.IsDirty);
        Assert.Null(second.LoadProblem);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_hand_written_file_with_a_byte_order_mark_and_comments_loads()
    {
        // Passing true to UTF8Encoding makes WriteAllText put a byte order mark in front of the
        // text.
        File.WriteAllText(PrefsPath, "{\n  // edited by hand\n  \"coins\": 12,\n  \"name\": \"Ann\"\n}\n", new UTF8Encoding(true));

        // Checks the setup, not the store: if the mark were missing, the test would pass without
        // covering it.
        Assert.Equal(0xEF, File.ReadAllBytes(PrefsPath)[0]);

        var prefs = new FilePrefs(PrefsPath);

        Assert.Equal(12, prefs.GetInt("coins"));
        Assert.Equal("Ann", prefs.GetString("name"));
        // Still being at its path shows the file was accepted, because a damaged one would have
        // been moved aside.
        Assert.True(File.Exists(PrefsPath));
    }

    [Fact]
    public void A_missing_folder_means_defaults_and_is_created_only_on_the_first_write()
    {
        var path = _folder.File("not", "yet", "prefs.json");

        var prefs = new FilePrefs(path);
        Assert.False(prefs.Has("coins"));
        // A flush with nothing changed must not touch the disk, so even the outer folder stays
        // absent.
        prefs.Flush();
        Assert.False(Directory.Exists(_folder.File("not")));

        prefs.SetInt("coins", 5);
        prefs.Flush();

        Assert.True(File.Exists(path));
        Assert.Equal(5, new FilePrefs(path).GetInt("coins"));
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// Each row spoils the file as a whole, so not one key is taken from it. Two rows put a
    /// wrong-typed value before a duplicate key or a cut-off, to show that the whole-file fault
    /// wins over the milder partly damaged result. In the last row, 0xC3 needs a continuation byte
    /// after it and 0x28 is not one.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty file", [] },
        { "cut-off JSON", "{\"coins\": 12, \"na"u8.ToArray() },
        { "not JSON at all", "coins=12"u8.ToArray() },
        { "top-level array", "[1, 2, 3]"u8.ToArray() },
        { "top-level string", "\"coins\""u8.ToArray() },
        { "duplicate key", "{\"coins\": 1, \"coins\": 2}"u8.ToArray() },
        { "duplicate key after a value of the wrong type", "{\"coins\": true, \"usrnm\": \"Ann\", \"usrnm\": \"Bo\"}"u8.ToArray() },
        { "cut-off JSON after a value of the wrong type", "{\"coins\": 1.5, \"usrnm\": \"An"u8.ToArray() },
        { "nesting deeper than a prefs file goes", "{\"coins\": [[[[[[[[[1]]]]]]]]], \"terms\": 1}"u8.ToArray() },
        { "invalid UTF-8", [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}'] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_and_defaults_load(string shape, byte[] contents)
    {
        File.WriteAllBytes(PrefsPath, contents);

        // The manual clock fixes the time stamp, so the exact name of the set-aside file can be
        // predicted.
        var prefs = new FilePrefs(PrefsPath, new ManualTime(Moment));

        var aside = PrefsPath + ".damaged-" + Stamp;
        Assert.False(File.Exists(PrefsPath), shape);
        Assert.True(File.Exists(aside), shape);
        // The bytes must be kept unchanged, so that whatever the file held can still be recovered
        // by hand.
        Assert.Equal(contents, File.ReadAllBytes(aside));
        Assert.False(prefs.Has("coins"));
        Assert.False(prefs.IsDirty);
        Assert.True(_log.Has(LogLevel.Warning, PrefsPath, "damaged", aside), shape);
        // The problem is compared by value and carries both paths: where the file was and where it
        // went.
        Assert.Equal(new PrefsLoadProblem(PrefsLoadFailure.Damaged, PrefsPath, aside), prefs.LoadProblem);
        // Moving the file away leaves the path free, so saving can go on without overwriting
        // anything.
        Assert.False(prefs.SavingDisabled);

        // Acknowledging only clears the report; the file set aside is not part of it.
        prefs.AcknowledgeLoadProblem();
        Assert.Null(prefs.LoadProblem);
    }

    /// <summary>
    /// A pref is either a string or a whole number that fits an int. 1e10 is whole, but at
    /// 10,000,000,000 it lies beyond int.MaxValue, 2,147,483,647, and so does 99999999999. An
    /// explicit null counts as a wrong value too, not as an absent key.
    /// </summary>
    public static TheoryData<string, string> ValuesOfTheWrongType => new()
    {
        { "coins", "4321.5" },
        { "coins", "1e10" },
        { "coins", "99999999999" },
        { "coins", "null" },
        { "coins", "true" },
        { "coins", "[1]" },
        { "coins", "{}" },
        { "volume", "0.5" },
        { "sound", "false" },
        { "scores", "[1, 2]" },
        { "stats", "{\"wins\": 2}" },
    };

    [Theory]
    [MemberData(nameof(ValuesOfTheWrongType))]
    public void A_key_holding_a_value_of_the_wrong_type_reads_its_default_while_the_sound_keys_load_and_a_copy_is_kept(string key, string held)
    {
        // Doubled braces stand for literal ones in an interpolated string. The bad key sits
        // between good ones, so loading has to carry on past it.
        var contents = Encoding.UTF8.GetBytes($"{{\n  \"usrnm\": \"Ann\",\n  \"plyr\": 3,\n  \"{key}\": {held},\n  \"terms\": 1\n}}\n");
        File.WriteAllBytes(PrefsPath, contents);

        var prefs = new FilePrefs(PrefsPath, new ManualTime(Moment));

        Assert.Equal("Ann", prefs.GetString("usrnm"));
        Assert.Equal(3, prefs.GetInt("plyr"));
        Assert.Equal(1, prefs.GetInt("terms"));
        Assert.False(prefs.Has(key));
        Assert.Equal(0, prefs.GetInt(key));
        // The warning quotes both the key and the value it held, since the value is about to drop
        // out of the saved file.
        Assert.True(_log.Has(LogLevel.Warning, PrefsPath, $"'{key}'", held));
        var copy = PrefsPath + ".damaged-" + Stamp;
        Assert.Equal(contents, File.ReadAllBytes(copy));
        // Copied, not moved: the file stays for the next save to replace in one step.
        Assert.Equal(contents, File.ReadAllBytes(PrefsPath));
        Assert.Equal(new PrefsLoadProblem(PrefsLoadFailure.PartlyDamaged, PrefsPath, copy), prefs.LoadProblem);
        Assert.False(prefs.SavingDisabled);

        // The first save writes the good keys without the bad one, though no value changed.
        prefs.Flush();

        // Keys come out sorted by name, whatever their order was: the file held usrnm, plyr, terms
        // and now holds plyr, terms, usrnm. The text is compared exactly, so indentation, line
        // endings and the final newline are part of the check.
        Assert.Equal("{\n  \"plyr\": 3,\n  \"terms\": 1,\n  \"usrnm\": \"Ann\"\n}\n", File.ReadAllText(PrefsPath));
        Assert.Equal(contents, File.ReadAllBytes(copy));
        var next = new FilePrefs(PrefsPath, new ManualTime(Moment));
        Assert.Null(next.LoadProblem);
        Assert.Equal("Ann", next.GetString("usrnm"));
        // Loading the cleaned file makes no second copy, so the first remains the only one.
        Assert.Equal([copy], Directory.GetFiles(_folder.Path, "prefs.json.damaged*"));
    }

    [Fact]
    public void Each_key_of_the_wrong_type_gets_its_own_log_line_and_the_file_one_copy()
    {
        File.WriteAllText(PrefsPath, "{\"coins\": 2.5, \"usrnm\": \"Ann\", \"photo\": true}");

        var prefs = new FilePrefs(PrefsPath, new ManualTime(Moment));

        Assert.Equal("Ann", prefs.GetString("usrnm"));
        Assert.False(prefs.Has("coins"));
        Assert.False(prefs.Has("photo"));
        Assert.True(_log.Has(LogLevel.Warning, "'coins'", "2.5"));
        Assert.True(_log.Has(LogLevel.Warning, "'photo'", "true"));
        // Two bad keys give two log lines but one copy, because the copy is of the whole file.
        Assert.Equal([PrefsPath + ".damaged-" + Stamp], Directory.GetFiles(_folder.Path, "prefs.json.damaged*"));
    }

    /// <summary>
    /// Both values differ from what PlayOn leaves behind: it sets coins to 5 and does not touch
    /// terms. Any save over the file, or any value loaded from it, would therefore show.
    /// </summary>
    private static readonly byte[] SavedPrefs = "{\n  \"coins\": 250,\n  \"terms\": 1\n}\n"u8.ToArray();

    /// <summary>What every run that could not read the file must leave: the file as it was, the game on defaults in memory.</summary>
    private void AssertKeptAndNotSavedOver(FilePrefs prefs)
    {
        // The file must be compared while it is readable again, so callers release the lock or
        // restore the permissions before calling this.
        Assert.Equal(SavedPrefs, File.ReadAllBytes(PrefsPath));
        Assert.Empty(Directory.GetFiles(_folder.Path, "prefs.json.damaged*"));
        Assert.Equal(new PrefsLoadProblem(PrefsLoadFailure.Unreadable, PrefsPath), prefs.LoadProblem);
        // Disabled saving is what protects the file: the store holds only defaults and new values,
        // and writing those would wipe out the rest.
        Assert.True(prefs.SavingDisabled);
        // PlayOn does not set terms, so its absence means that nothing was taken from the file.
        Assert.False(prefs.Has("terms"));
        Assert.True(_log.Has(LogLevel.Warning, PrefsPath, "could not be read"));
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains("damaged", StringComparison.Ordinal));
        // The next run, able to read it, finds everything.
        Assert.Equal(250, new FilePrefs(PrefsPath).GetInt("coins"));
    }

    /// <summary>Plays a stretch of the game on the store: a change, a frame's save, another change, the save at quit.</summary>
    private static void PlayOn(FilePrefs prefs)
    {
        prefs.SetInt("coins", 5);
        prefs.Flush();
        prefs.SetString("name", "Ann");
        prefs.Flush();
        // Holds even when saving is disabled: Flush then clears the dirty flag although nothing
        // reaches the disk. The values stay readable from memory.
        Assert.False(prefs.IsDirty);
        Assert.Equal(5, prefs.GetInt("coins"));
    }

    public static TheoryData<string> LockHolders => ["a second handle in this process", "another process holding flock"];

    [Theory]
    [MemberData(nameof(LockHolders))]
    public void A_locked_file_is_not_called_damaged_and_nothing_saves_over_it_during_the_run(string holder)
    {
        File.WriteAllBytes(PrefsPath, SavedPrefs);
        FilePrefs prefs;
        // On Unix, .NET carries out FileShare.None with an flock of its own, so both holders block
        // the store's read there, one from inside the process and one from outside.
        using (IDisposable hold = holder.StartsWith("a second handle", StringComparison.Ordinal)
            ? new FileStream(PrefsPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None)
            : ChildProcess.HoldingFlock(PrefsPath))
        {
            // The store is built while the lock is held, so its load, with the retries, runs
            // entirely against a locked file.
            prefs = new FilePrefs(PrefsPath, new ManualTime(Moment));
            PlayOn(prefs);
        }
        // The lock is gone now, but the run started without the file's values: saving them over it would lose them.
        prefs.SetInt("coins", 6);
        // Saving stays off for the whole life of the store; the lock going away does not turn it
        // back on.
        prefs.Flush();

        AssertKeptAndNotSavedOver(prefs);
        // Flush has run three times with unsaved changes by now, yet the notice about staying in
        // memory appears once.
        Assert.Single(_log.At(LogLevel.Info, "stay in memory"));
    }

    /// <summary>
    /// These are thrown by an injected read function, so no permission or device has to be set up
    /// to meet them.
    /// </summary>
    public static TheoryData<string, Exception> ReadFailures => new()
    {
        { "no read permission", new UnauthorizedAccessException("Access to the path is denied.") },
        { "an I/O error", new IOException("Input/output error") },
        { "a lock", new IOException("The process cannot access the file because it is being used by another process.") },
    };

    [Theory]
    [MemberData(nameof(ReadFailures))]
    public void A_file_that_stays_unreadable_is_tried_a_few_times_then_left_alone(string what, Exception failure)
    {
        File.WriteAllBytes(PrefsPath, SavedPrefs);
        int reads = 0;

        // The read parameter stands in for reading the file, which lets the test count attempts
        // and fail all of them.
        var prefs = new FilePrefs(PrefsPath, read: _ =>
        {
            reads++;
            throw failure;
        });
        PlayOn(prefs);

        // The count is exact, and it is taken after PlayOn, so it also shows that later saves do
        // not try the read again.
        Assert.Equal(FilePrefs.ReadAttempts, reads);
        Assert.True(_log.Has(LogLevel.Warning, failure.Message), what);
        AssertKeptAndNotSavedOver(prefs);
    }

    [Fact]
    public void A_file_unreadable_for_a_moment_loads_on_a_later_try_and_saves_as_usual()
    {
        File.WriteAllBytes(PrefsPath, SavedPrefs);
        int reads = 0;

        // Attempts one and two throw and the third reads the real file. This relies on
        // ReadAttempts being at least 3.
        var prefs = new FilePrefs(PrefsPath, read: path => ++reads <= 2 ? throw new IOException("busy") : File.ReadAllBytes(path));
        prefs.SetInt("coins", 260);
        prefs.Flush();

        Assert.Equal(3, reads);
        Assert.Null(prefs.LoadProblem);
        Assert.False(prefs.SavingDisabled);
        Assert.Equal(1, prefs.GetInt("terms"));
        Assert.Equal(260, new FilePrefs(PrefsPath).GetInt("coins"));
        // A failure that a later attempt overcomes is not worth a warning, because nothing was
        // lost.
        Assert.Empty(_log.At(LogLevel.Warning));
    }

    /// <summary>
    /// Root can read a file whatever its permission bits say, so the test would mean nothing when
    /// run as root.
    /// </summary>
    [NotRootFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_file_without_read_permission_is_left_alone()
    {
        File.WriteAllBytes(PrefsPath, SavedPrefs);
        File.SetUnixFileMode(PrefsPath, UnixFileMode.None);
        FilePrefs prefs;
        try
        {
            prefs = new FilePrefs(PrefsPath);
            PlayOn(prefs);
        }
        finally
        {
            // Runs even when the store throws, and has to come before the assertions, which read
            // the file again.
            File.SetUnixFileMode(PrefsPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        AssertKeptAndNotSavedOver(prefs);
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_gets_a_counter_instead_of_replacing_the_first()
    {
        var time = new ManualTime(Moment);
        File.WriteAllText(PrefsPath, "first damage");
        _ = new FilePrefs(PrefsPath, time);
        File.WriteAllText(PrefsPath, "second damage");
        // The clock has not moved, so both files ask for the same name. The second gets "-2" and
        // the first is not overwritten.
        _ = new FilePrefs(PrefsPath, time);

        Assert.Equal("first damage", File.ReadAllText(PrefsPath + ".damaged-" + Stamp));
        Assert.Equal("second damage", File.ReadAllText(PrefsPath + ".damaged-" + Stamp + "-2"));
    }

    [Fact]
    public void After_a_damaged_file_is_set_aside_new_values_save_normally()
    {
        // An empty array is valid JSON but not an object, which is enough for the file to count as
        // damaged.
        File.WriteAllText(PrefsPath, "[]");
        var prefs = new FilePrefs(PrefsPath);
        prefs.SetInt("coins", 7);
        prefs.Flush();

        Assert.Equal(7, new FilePrefs(PrefsPath).GetInt("coins"));
    }

    [Fact]
    public void A_temp_file_left_by_an_interrupted_write_is_neither_read_nor_in_the_way()
    {
        var good = new FilePrefs(PrefsPath);
        good.SetInt("coins", 1);
        good.Flush();
        // Holds a different value for coins and is cut off. Had it been read, the store would show
        // 999 or report damage instead of giving 1.
        File.WriteAllText(PrefsPath + ".tmp", "{\"coins\": 999, \"half-writ");

        var prefs = new FilePrefs(PrefsPath);
        Assert.Equal(1, prefs.GetInt("coins"));

        prefs.SetInt("coins", 2);
        prefs.Flush();

        Assert.False(prefs.IsDirty);
        // This leftover was there before the store opened. One that appears after opening survives
        // a save, as the next test shows.
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Equal(2, new FilePrefs(PrefsPath).GetInt("coins"));
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// The second name carries this process's own id, so a store in the same process must not take
    /// it for its own file or clear it away.
    /// </summary>
    public static TheoryData<string> OtherWritersTempFiles => new()
    {
        "prefs.json.tmp", // the one name every save went through in older versions
        $"prefs.json.{Environment.ProcessId}-0other0.tmp",
    };

    [Theory]
    [MemberData(nameof(OtherWritersTempFiles))]
    public void A_save_writes_through_a_temp_file_of_its_own_and_leaves_another_writers_alone(string name)
    {
        // The store is opened before the other file appears, because opening a store also clears
        // leftovers and this test is about saving alone.
        var prefs = new FilePrefs(PrefsPath);
        var other = _folder.File(name);
        const string halfWritten = "{\"coins\": 999, \"half-writ";
        File.WriteAllText(other, halfWritten);

        prefs.SetInt("coins", 2);
        prefs.Flush();

        Assert.Equal(halfWritten, File.ReadAllText(other));
        // Only the other writer's file remains, so the store's own temp file is gone once the save
        // has finished.
        Assert.Equal([other], Directory.GetFiles(_folder.Path, "*.tmp"));
        Assert.Equal("{\n  \"coins\": 2\n}\n", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void Temp_files_that_ended_processes_left_are_removed_at_start_and_a_running_writers_stays()
    {
        // The child must stay alive until the test ends, because its process id is what marks the
        // live file as still in use.
        using var running = ChildProcess.Sleeping();
        // The number between "prefs.json." and the dash is the writer's process id. No process
        // with this id is running any more, so the file can be removed.
        var ended = _folder.File($"prefs.json.{ChildProcess.IdOfEnded()}-crashed.tmp");
        var live = _folder.File($"prefs.json.{running.Id}-inflight.tmp");
        // Ends in .tmp but does not start with the prefs file's name, so the clean-up must pass it
        // by.
        var unrelated = _folder.File("notes.tmp");
        foreach (var f in new[] { ended, live, unrelated }) File.WriteAllText(f, "{");

        _ = new FilePrefs(PrefsPath);

        Assert.False(File.Exists(ended));
        Assert.True(File.Exists(live));
        Assert.True(File.Exists(unrelated));
    }

    [Fact]
    public void A_leftover_temp_file_without_a_prefs_file_does_not_become_the_prefs()
    {
        // The content is complete and valid, so only the file's name keeps it from being loaded as
        // prefs.
        File.WriteAllText(PrefsPath + ".tmp", "{\"coins\": 999}");

        var prefs = new FilePrefs(PrefsPath);

        Assert.False(prefs.Has("coins"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Flush_writes_nothing_when_nothing_changed()
    {
        var prefs = new FilePrefs(PrefsPath);
        prefs.SetInt("coins", 3);
        prefs.Flush();
        // With the file gone, even a write of identical content would be seen, because the file
        // would come back.
        File.Delete(PrefsPath);

        prefs.SetInt("coins", 3);
        prefs.Flush();

        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void A_failed_write_keeps_the_values_stays_dirty_and_succeeds_once_the_obstacle_is_gone()
    {
        // A plain file where the folder should be blocks the save even for root.
        var blocker = _folder.File("blocked");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "prefs.json");
        var prefs = new FilePrefs(path);
        prefs.SetInt("coins", 9);

        // Two failing flushes in a row set up the check that only one error is logged for them.
        prefs.Flush();
        prefs.Flush();

        Assert.True(prefs.IsDirty);
        Assert.Equal(9, prefs.GetInt("coins"));
        Assert.Single(_log.At(LogLevel.Error, path)); // repeated failures do not flood the log

        File.Delete(blocker);
        // No value has changed since the failure. The store still being dirty is what makes this
        // flush try again, and it now creates the folder as well.
        prefs.Flush();

        Assert.False(prefs.IsDirty);
        Assert.Equal(9, new FilePrefs(path).GetInt("coins"));
    }

    [Fact]
    public void A_folder_standing_where_the_file_should_be_is_reported_and_never_throws()
    {
        Directory.CreateDirectory(PrefsPath);

        var prefs = new FilePrefs(PrefsPath);
        prefs.SetInt("coins", 1);
        prefs.Flush();

        // Unlike a FIFO or a socket at this path, a folder leaves the store dirty after Flush: the
        // save is tried, fails and is logged as an error.
        Assert.True(prefs.IsDirty);
        Assert.True(Directory.Exists(PrefsPath));
        Assert.True(_log.Has(LogLevel.Warning, PrefsPath, "folder"));
        Assert.True(_log.Has(LogLevel.Error, PrefsPath));
    }

    /// <summary>Makes <paramref name="what"/> at <paramref name="path"/>; what it returns (a bound socket) is disposed after the test.</summary>
    private IDisposable? MakeSpecial(string what, string path)
    {
        switch (what)
        {
            case "a FIFO":
                SpecialFiles.MakeFifo(path);
                return null;
            case "a link to a FIFO":
                // The target lies in the same test folder, so a snapshot of the folder's entries
                // covers both the link and the FIFO behind it.
                SpecialFiles.MakeFifo(_folder.File("elsewhere.fifo"));
                File.CreateSymbolicLink(path, _folder.File("elsewhere.fifo"));
                return null;
            case "a socket":
                // The caller has to hold on to the returned socket and dispose it after the
                // checks; the other kinds leave nothing to dispose.
                return SpecialFiles.BindSocket(path);
            case "a character device":
                Assert.True(SpecialFiles.TryMakeNullDeviceNode(path));
                return null;
            default:
                throw new ArgumentOutOfRangeException(nameof(what), what, null);
        }
    }

    /// <summary>
    /// Constructs the store on a thread of its own. A store that opens a FIFO for reading waits for
    /// a writer for ever; after a generous bound the test becomes that writer, so that it fails
    /// instead of hanging. The bound guards against a hang and times nothing.
    /// </summary>
    private static FilePrefs CreateWithoutHanging(string path)
    {
        var created = Task.Run(() => new FilePrefs(path, new ManualTime(Moment)));
        // Wait also rethrows a failure of the constructor, so a store that throws fails the test
        // here instead of reaching the steps for a hang.
        if (created.Wait(TimeSpan.FromSeconds(30))) return created.Result;
        // Opening a FIFO for writing lets a blocked reader go on, and closing it again gives that
        // reader an end of file. It runs as a task with its own bound because this open can block
        // as well.
        Task.Run(() => new FileStream(path, FileMode.Open, FileAccess.Write).Dispose()).Wait(TimeSpan.FromSeconds(30));
        created.Wait(TimeSpan.FromSeconds(30));
        Assert.Fail($"the store blocked reading {path}");
        return null!;
    }

    /// <summary>What a run on a path that is not a regular file must leave: every entry of the folder as it was, the game on defaults in memory.</summary>
    private void AssertNeitherReadNorReplaced(string kind)
    {
        // Taken before the store exists, and compared twice: after loading, to catch a move or a
        // copy, and after PlayOn, to catch a save.
        var before = SpecialFiles.Entries(_folder.Path);

        var prefs = CreateWithoutHanging(PrefsPath);

        Assert.Equal(before, SpecialFiles.Entries(_folder.Path));
        Assert.Equal(new PrefsLoadProblem(PrefsLoadFailure.Unreadable, PrefsPath), prefs.LoadProblem);
        Assert.True(prefs.SavingDisabled);
        // Checked before PlayOn: failing to load is not a change by itself, so there is nothing
        // waiting to be saved.
        Assert.False(prefs.IsDirty);
        Assert.True(_log.Has(LogLevel.Warning, PrefsPath, kind, "not a regular file"));
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains("damaged", StringComparison.Ordinal));

        PlayOn(prefs);

        Assert.Equal(before, SpecialFiles.Entries(_folder.Path));
    }

    public static TheoryData<string> SpecialFilesWithoutDevices => ["a FIFO", "a link to a FIFO", "a socket"];

    [Theory]
    [MemberData(nameof(SpecialFilesWithoutDevices))]
    public void A_prefs_path_that_is_not_a_regular_file_is_neither_read_nor_moved_nor_saved_over(string what)
    {
        using var made = MakeSpecial(what, PrefsPath);

        // Links are followed before the kind is named, so the log speaks of the FIFO and not of
        // the link.
        AssertNeitherReadNorReplaced(what == "a link to a FIFO" ? "a FIFO" : what);
    }

    [DeviceNodeFact]
    public void A_prefs_path_that_is_a_device_node_is_neither_read_nor_moved_nor_saved_over()
    {
        using var made = MakeSpecial("a character device", PrefsPath);

        AssertNeitherReadNorReplaced("a character device");
    }

    [Fact]
    public void A_damaged_file_that_is_no_longer_a_regular_file_when_it_would_be_moved_aside_is_left_alone()
    {
        File.WriteAllText(PrefsPath, "not prefs");

        // The read sees a damaged file, and by the time it is to be moved a FIFO stands there instead.
        var prefs = new FilePrefs(PrefsPath, new ManualTime(Moment), read: path =>
        {
            // The bytes are read first and the file is swapped afterwards, all inside the
            // constructor's read. The store is left with damaged content in hand and a FIFO at the
            // path.
            var bytes = File.ReadAllBytes(path);
            File.Delete(path);
            SpecialFiles.MakeFifo(path);
            return bytes;
        });
        var left = SpecialFiles.Entries(_folder.Path);
        PlayOn(prefs);

        // Single shows that no set-aside copy was made: the folder holds the FIFO and nothing
        // else.
        Assert.StartsWith($"{PrefsPath}|fifo|", Assert.Single(left), StringComparison.Ordinal);
        Assert.Equal(left, SpecialFiles.Entries(_folder.Path));
        Assert.True(prefs.SavingDisabled);
        // The outcome changes from damaged to unreadable, since nothing was moved aside and saving
        // must stay off to spare what now stands at the path.
        Assert.Equal(new PrefsLoadProblem(PrefsLoadFailure.Unreadable, PrefsPath), prefs.LoadProblem);
        Assert.True(_log.Has(LogLevel.Warning, PrefsPath, "a FIFO"));
    }

    /// <summary>
    /// Null means that nothing stands in the way, which covers a missing path as well as a regular
    /// file. A dangling link and a path that runs through a file count as missing.
    /// </summary>
    public static TheoryData<string, string?> PathKinds => new()
    {
        { "a regular file", null },
        { "a link to a regular file", null },
        { "nothing", null },
        { "a link to nothing", null },
        { "a path through a regular file", null },
        { "a folder", "a folder" },
        { "a link to a folder", "a folder" },
        { "a FIFO", "a FIFO" },
        { "a link to a FIFO", "a FIFO" },
        { "a socket", "a socket" },
    };

    [Theory]
    [MemberData(nameof(PathKinds))]
    public void NotARegularFile_tells_what_stands_at_a_path_after_following_links(string what, string? expected)
    {
        var path = _folder.File("subject");
        IDisposable? made = null;
        switch (what)
        {
            case "a regular file":
                File.WriteAllText(path, "{}");
                break;
            case "a link to a regular file":
                File.WriteAllText(_folder.File("target"), "{}");
                File.CreateSymbolicLink(path, _folder.File("target"));
                break;
            case "nothing":
                break;
            case "a link to nothing":
                File.CreateSymbolicLink(path, _folder.File("gone"));
                break;
            case "a path through a regular file":
                File.WriteAllText(path, "");
                // The question is now about a child of the regular file, a path that cannot exist,
                // and it must give null instead of an exception.
                path = Path.Combine(path, "prefs.json");
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a link to a folder":
                Directory.CreateDirectory(_folder.File("target"));
                Directory.CreateSymbolicLink(path, _folder.File("target"));
                break;
            default:
                // The FIFO and socket rows are built by MakeSpecial, which throws on a name it
                // does not know, so a mistyped row fails instead of passing as nothing.
                made = MakeSpecial(what, path);
                break;
        }
        // A using statement accepts null, so the rows without a socket need no special case. A
        // bound socket stays open while the path is examined.
        using (made)
        {
            Assert.Equal(expected, FilePrefs.NotARegularFile(path));
        }
    }

    [DeviceNodeFact]
    public void NotARegularFile_calls_a_device_node_a_character_device()
    {
        var path = _folder.File("node");
        Assert.True(SpecialFiles.TryMakeNullDeviceNode(path));

        Assert.Equal("a character device", FilePrefs.NotARegularFile(path));
    }

    /// <summary>
    /// An empty string counts as not given, for the option and for the variable alike. With an
    /// empty option and "/from/env.json" in the environment, the environment wins; with null and an
    /// empty variable, the default does.
    /// </summary>
    [Theory]
    [InlineData("/from/cli.json", "/from/env.json", "/from/cli.json")]
    [InlineData(null, "/from/env.json", "/from/env.json")]
    [InlineData("", "/from/env.json", "/from/env.json")]
    [InlineData(null, null, "default")]
    [InlineData(null, "", "default")]
    public void The_prefs_path_comes_from_the_option_then_the_environment_then_the_default(string? cli, string? env, string expected)
    {
        // Pointing XDG_DATA_HOME at the test folder makes the default path predictable and keeps
        // it away from the user's own data folder.
        using var scope = new EnvironmentScope().Set(FilePrefs.PathEnvironmentVariable, env).Set("XDG_DATA_HOME", _folder.Path);

        var resolved = FilePrefs.ResolvePath(cli);

        // The word "default" in a row is only a marker, because the real path depends on the temp
        // folder and cannot be written in an attribute.
        Assert.Equal(expected == "default" ? Path.Combine(_folder.Path, "diceyard", "prefs.json") : expected, resolved);
        // DefaultPath gives the same answer in every row, so neither the option nor the path
        // variable affects it.
        Assert.Equal(Path.Combine(_folder.Path, "diceyard", "prefs.json"), FilePrefs.DefaultPath());
    }
}
