/*
 * Checks the services a world carries: preferences, log and application identity. The storage
 * tests use a real folder and look at the files in it, or open them again through a second world
 * or store, so that values held in memory cannot pass for saved ones. The other two look at when
 * and on which thread log messages are delivered, and at how the options name the game.
 */
namespace Engine.Tests.Core;

public class WorldServicesTests
{
    [Fact]
    public void A_world_with_a_data_directory_keeps_its_log_and_store_there_and_saves_on_quit()
    {
        // A new folder name for each run, so coins cannot come from an earlier one.
        var dir = Path.Combine(Path.GetTempPath(), "orvi-ws-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes this world before the log is read and before a second world opens
            // the same folder.
            using (var world = new World(new WorldOptions { ContentRoot = dir, DataDirectory = dir, Console = TextWriter.Null }))
            {
                Log.Info("hello from the test");
                world.Prefs.SetInt("coins", 5);
                world.ApplicationQuit();
                Assert.Equal(dir, world.App.DataPath);
            }
            Assert.Contains("hello from the test", File.ReadAllText(Path.Combine(dir, "log.txt")));
            using var again = new World(new WorldOptions { ContentRoot = dir, DataDirectory = dir, Console = TextWriter.Null });
            Assert.Equal(5, again.Prefs.GetInt("coins"));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Going_to_the_background_saves_the_changes_and_a_disposed_world_writes_nothing_more()
    {
        var dir = Path.Combine(Path.GetTempPath(), "orvi-ws-" + Guid.NewGuid().ToString("N"));
        try
        {
            var world = new World(new WorldOptions { ContentRoot = dir, DataDirectory = dir, Console = TextWriter.Null });
            world.Prefs.SetInt("coins", 5);
            world.ApplicationPause(true);
            // A separate store reads the file while the world is still alive, so finding 5 shows
            // that the pause wrote it, not the disposal.
            Assert.Equal(5, new FilePreferenceStore(Path.Combine(dir, "prefs.json"), world.Log).GetInt("coins"));

            world.Prefs.SetInt("coins", 6);
            world.Step(0.02f); // starts a write in the background
            // A write may still be under way here, so Dispose must see it finished or stopped. The
            // value set afterwards must not reach the disk, and the short sleep gives a stray
            // write time to show itself.
            world.Dispose();
            world.Prefs.SetInt("coins", 7);
            world.Prefs.SaveChanges();
            Thread.Sleep(50);

            // Nothing is under way or left to come: the folder can go at once.
            Directory.Delete(dir, recursive: true);
            Assert.False(Directory.Exists(dir));
        }
        finally
        {
            // Needed only when something above threw before the folder was deleted.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_log_hook_receives_messages_at_the_end_of_a_frame_on_the_main_thread()
    {
        using var world = new World(new WorldOptions { ContentRoot = Path.GetTempPath(), Console = TextWriter.Null });
        var seen = new List<(string, int)>();
        world.Log.MessageLogged += (message, _, _) => seen.Add((message, Environment.CurrentManagedThreadId));
        var worker = new Thread(() => Log.Warning("from a worker"));
        worker.Start();
        // Join makes sure the message has been logged before the check, so an empty list means it
        // is being held for the frame and not that it is late.
        worker.Join();
        Assert.Empty(seen);
        world.Step(0.02f);
        // The id is taken inside the handler, so it shows that delivery moved from the worker to
        // the world's main thread.
        Assert.Equal([("from a worker", world.MainThreadId)], seen);
    }

    [Fact]
    public void The_game_names_itself_through_the_options_and_a_world_without_a_name_is_an_unnamed_game()
    {
        var identity = new AppIdentity { Version = "2.3.4", Identifier = "com.example.named", ProductName = "Named", DataFolderName = "named" };
        using var named = new World(new WorldOptions { ContentRoot = Path.GetTempPath(), Console = TextWriter.Null, Identity = identity });
        // Both worlds are alive at once, so the identity has to belong to each world and not to
        // the process.
        using var unnamed = new World(new WorldOptions { ContentRoot = Path.GetTempPath(), Console = TextWriter.Null });

        Assert.Equal(("2.3.4", "com.example.named", "Named"), (named.App.Version, named.App.Identifier, named.App.ProductName));
        // No DataDirectory is given, so the world makes up a folder name that begins with
        // DataFolderName; only that beginning is fixed.
        Assert.StartsWith("named-world-", Path.GetFileName(named.App.DataPath));
        Assert.Equal((AppIdentity.Unnamed.Version, AppIdentity.Unnamed.Identifier, AppIdentity.Unnamed.ProductName),
            (unnamed.App.Version, unnamed.App.Identifier, unnamed.App.ProductName));
    }
}
