/*
 * Runs a whole app while its log file, standard error and data folder all refuse writes, and
 * checks that frames, logging and preferences carry on in memory. Thrower raises an error every
 * frame to keep the log busy, and Counter shows that the other objects still get their updates.
 */
namespace ParkPin.Engine.Tests;

public class FullDiskTests
{
    sealed class Thrower : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    sealed class Counter : Component
    {
        public int Updates { get; private set; }

        protected internal override void OnUpdate() => Updates++;
    }

    [Fact]
    public void With_the_log_standard_error_and_the_data_folder_all_on_a_full_disk_the_game_plays_on()
    {
        if (!File.Exists("/dev/full"))
            return; // Linux only
        var realStandardError = Console.Error;
        // Swapped before the app is made, so its first message already fails. Console.Error is
        // shared by the whole process, hence the restore in the finally block.
        Console.SetError(new FailingWriter());
        try
        {
            Counter? counter = null;
            var app = new App(new AppOptions
            {
                Seed = 1,
                LogFile = "/dev/full",
                DataDirectory = "/dev/full/parkpin", // a folder that can never be made
                EchoLogToStandardError = true,
            });
            app.Scenes.Register("play", () =>
            {
                new SceneObject("bad").AddComponent<Thrower>();
                counter = new SceneObject("good").AddComponent<Counter>();
            });
            app.Start("play");
            for (var i = 0; i < 3; i++)
                app.Step(1f / 60f);
            Prefs.SetInt("Level", 2);
            // Must not throw although nothing can be written; the value stays in memory and is
            // read back below.
            Prefs.Save();
            app.Dispose(); // saves again, closes the dead log

            Assert.Equal(3, counter!.Updates);
            // One error for each of the three frames, read after Dispose: the lines in memory
            // outlive the log file.
            Assert.Equal(3, app.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("Thrower.OnUpdate", StringComparison.Ordinal)));
            Assert.Contains(app.Log.Lines, l => l.Text.Contains("cannot be written", StringComparison.Ordinal));
            Assert.Contains(app.Log.Lines, l => l.Text.Contains("not saved", StringComparison.Ordinal));
            Assert.Equal(2, app.Preferences.GetInt("Level")); // kept for a later try
        }
        finally
        {
            Console.SetError(realStandardError);
        }
    }
}
