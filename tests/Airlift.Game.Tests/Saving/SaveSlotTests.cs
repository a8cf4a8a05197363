/*
 * Runs SaveSlot against real files in a temporary folder. A slot settles who owns the lock file
 * when it is built and removes its own lock when disposed, so tests that need a foreign lock or a
 * bad save write that file before calling Slot. Messages the slot would show the player are
 * collected in a list, whose count proves that each is said once. Process start times can be
 * supplied by a function, which lets the lock rules be tested without other games running. xUnit
 * builds a new instance of the class for each test, so folder and messages start empty.
 */
using Airlift.Engine.Files;
using Airlift.Game.Saving;
using Airlift.Game.Scenes;
using Airlift.Game.Tests.Fixtures;

namespace Airlift.Game.Tests.Saving;

/// <summary>The save on disk: bad files kept aside, links left alone, one game writing at a time, and what each says.</summary>
public sealed class SaveSlotTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("airlift-slot-").FullName;
    private readonly List<string> said = new();

    /// <summary>
    /// A slot declared with using is disposed when its test method returns, before this runs, so
    /// its lock is released before the folder is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string SavePath => Path.Combine(folder, SaveSlot.FileName);

    private SaveSlot Slot(Func<int, ProcessStart>? startedAt = null) => new(SavePath, said.Add, startedAt);

    [Fact]
    public void A_saved_world_loads_back_from_the_file_and_the_lock_is_gone_once_the_game_ends()
    {
        var world = GameWorlds.Started(GameScenes.Game);
        WorldParts.Find(world).Game!.player.UpdateMoneyCount(9);
        // The block form ends the slot in the middle of the test, so the lock's removal can be
        // checked before a second slot opens the same path.
        using (var slot = Slot())
        {
            Assert.True(slot.Save(world));
            Assert.Equal(Environment.ProcessId, FileLock.OwnerOf(SavePath + SaveSlot.LockSuffix));
        }
        Assert.False(File.Exists(SavePath + SaveSlot.LockSuffix));

        using var again = Slot();
        Assert.Equal(9, again.Load()!.Money);
        Assert.Empty(said);
        // The second slot is still open, so its lock is filtered out; any other leftover, such as
        // a temporary file, fails the comparison.
        Assert.Equal([SaveSlot.FileName], Directory.GetFiles(folder).Select(Path.GetFileName).Where(n => n != SaveSlot.FileName + SaveSlot.LockSuffix));
    }

    /// <summary>
    /// Version 3 stands for a newer game here, so this row needs a higher number once
    /// GameSnapshot.CurrentVersion reaches 3.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "corrupt", "{ \"version\": 2, \"money\": " },
        { "wrong shape", "{ \"version\": 2, \"money\": [1] }" },
        { "no version", "{ \"money\": 5 }" },
        { "newer version", "{ \"version\": 3, \"money\": 5, \"somethingNew\": true }" },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_save_that_cannot_be_used_is_kept_aside_whole_said_once_and_a_new_game_begins(string what, string text)
    {
        File.WriteAllText(SavePath, text);
        using var slot = Slot();

        Assert.Null(slot.Load());

        Assert.False(File.Exists(SavePath), what);
        // Single requires exactly one file set aside, and the next assert that its text is
        // unchanged, so nothing of the player's save is lost.
        var aside = Directory.GetFiles(folder, SaveSlot.FileName + ".bad-*").Single();
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Single(said);
        Assert.Contains(Path.GetFileName(aside), said[0]);
        Assert.Contains("a new game begins", said[0]);
    }

    [Fact]
    public void A_save_larger_than_any_game_writes_is_kept_aside_unread()
    {
        // The filler alone is MaxBytes long and the JSON around it adds 20 bytes, so the file is
        // just over the limit. It is well-formed JSON with an accepted version, which leaves size
        // as the reason to refuse it.
        File.WriteAllText(SavePath, "{\"version\":2,\"x\":\"" + new string('a', SaveFormat.MaxBytes) + "\"}");
        using var slot = Slot();
        Assert.Null(slot.Load());
        Assert.Single(Directory.GetFiles(folder, SaveSlot.FileName + ".bad-*"));
        Assert.Contains("larger than", said.Single());
    }

    [Fact]
    public void A_save_that_is_a_link_is_neither_read_nor_written_through_and_its_target_is_untouched()
    {
        // The target lies inside the test folder, so cleaning up removes it along with the link.
        var target = Path.Combine(folder, "elsewhere.json");
        File.WriteAllText(target, "precious");
        // On Windows, creating a symbolic link needs developer mode or raised rights; without them
        // the test fails at this call.
        File.CreateSymbolicLink(SavePath, target);
        var world = GameWorlds.Started(GameScenes.Game);
        using var slot = Slot();

        Assert.Null(slot.Load());
        Assert.False(slot.Save(world));
        // The second refused save shows that its message is not repeated: three calls, two
        // messages.
        Assert.False(slot.Save(world));

        Assert.Equal("precious", File.ReadAllText(target));
        // The link must still be a link, neither replaced by a regular file nor moved aside.
        Assert.NotNull(new FileInfo(SavePath).LinkTarget);
        // the refusal to read and the refusal to write, each said once
        Assert.Equal(2, said.Count);
        Assert.Contains("symbolic link", said[0]);
    }

    [Fact]
    public void A_save_held_by_another_running_game_is_read_but_never_written_and_the_game_says_so()
    {
        File.WriteAllText(SavePath + SaveSlot.LockSuffix, "4242\n");
        var world = GameWorlds.Started(GameScenes.Game);
        // Unknown means that process 4242 runs but its start cannot be read, which counts as the
        // owner still holding the save.
        using var slot = Slot(startedAt: pid => pid == 4242 ? ProcessStart.Unknown : ProcessStart.None);

        Assert.False(slot.Writable);
        Assert.False(slot.Save(world));
        Assert.False(File.Exists(SavePath));
        // Single also shows that the refused Save adds no second message.
        Assert.Contains("process 4242", said.Single());
        Assert.Contains("without saving", said.Single());
        Assert.Equal(4242, FileLock.OwnerOf(SavePath + SaveSlot.LockSuffix));
    }

    /// <summary>
    /// The start time that the lock texts below carry as ticks on their second line. The rows shift
    /// the running process against it: one second later still counts as the same game, while five
    /// hours later is another process that was given the same id.
    /// </summary>
    private static readonly DateTime OwnerStarted = new(2027, 1, 1, 2, 0, 0, DateTimeKind.Utc);

    // lock text, then when the process now holding id 4242 started (null: none runs; MinValue: runs, start unreadable)
    public static TheoryData<string, string, DateTime?, bool> Locks => new()
    {
        { "the game that wrote it is gone", "4242\n", null, true },
        { "its id now names a later process", $"4242\n{OwnerStarted.Ticks}\n", OwnerStarted.AddHours(5), true },
        { "its owner still runs", $"4242\n{OwnerStarted.Ticks}\n", OwnerStarted.AddSeconds(1), false },
        { "an older lock without a start, its id running", "4242\n", OwnerStarted, false },
        { "a start that cannot be read counts as the owner", $"4242\n{OwnerStarted.Ticks}\n", DateTime.MinValue, false },
        { "a garbled start line is ignored, its id running", "4242\nsoon\n", OwnerStarted.AddHours(5), false },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void A_lock_is_taken_over_only_when_the_game_that_wrote_it_no_longer_runs(string why, string lockText, DateTime? runningSince, bool takenOver)
    {
        File.WriteAllText(SavePath + SaveSlot.LockSuffix, lockText);
        // The nullable date in a row encodes three answers, turned here into the ProcessStart the
        // slot would get from looking up the id.
        var running = runningSince switch
        {
            null => ProcessStart.None,
            DateTime t when t == DateTime.MinValue => ProcessStart.Unknown,
            DateTime t => ProcessStart.At(t),
        };
        using var slot = Slot(startedAt: pid => pid == 4242 ? running : ProcessStart.None);

        Assert.True(takenOver == slot.Writable, why);
        // A takeover rewrites the lock with this process's id; a refusal leaves the other game's
        // lock as it was.
        Assert.Equal(takenOver ? Environment.ProcessId : 4242, FileLock.OwnerOf(SavePath + SaveSlot.LockSuffix));
        // A takeover is silent. A refusal is said on opening, since no Save is called here.
        Assert.Equal(takenOver ? 0 : 1, said.Count);
    }

    [Fact]
    public void A_lock_this_game_writes_names_its_own_start_so_a_later_game_can_tell_it_from_a_reused_id()
    {
        using var slot = Slot();
        var lines = File.ReadAllLines(SavePath + SaveSlot.LockSuffix);

        Assert.Equal(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), lines[0]);
        // The second line is the start in UTC ticks, the full resolution of DateTime, so the
        // comparison below can be exact.
        var marked = new DateTime(long.Parse(lines[1], System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        Assert.Equal(FileLock.StartOf(Environment.ProcessId).Utc, marked);
    }

    [Fact]
    public void Saves_written_in_the_background_leave_the_newest_state_once_flushed()
    {
        var world = GameWorlds.Started(GameScenes.Game);
        var player = WorldParts.Find(world).Game!.player;
        using var slot = Slot();

        // Twenty saves are asked for back to back, and each request must be accepted. Only the
        // last state is checked, so nothing here requires the states between to reach the disk.
        for (int money = 1; money <= 20; money++)
        {
            player.UpdateMoneyCount(1);
            Assert.True(slot.SaveSoon(world));
        }
        // The file may be read only after Flush, which has to leave the latest requested state
        // written.
        slot.Flush();

        Assert.Equal(player.money, SaveFormat.Parse(File.ReadAllBytes(SavePath), out _)!.Money);
        // The pattern matches the temporary files of a write; none may remain beside the finished
        // save.
        Assert.Empty(Directory.GetFiles(folder, ".airlift-*"));
        Assert.Empty(said);
    }
}
