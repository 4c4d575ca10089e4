using System.Runtime;

namespace ParkPin.Desktop;

/// <summary>
/// The methods a run had to compile as it went (generic code over the game's own types, which ReadyToRun
/// does not compile ahead), listed by the runtime's multi-core JIT in a file in the state folder: the next
/// run compiles them again on another core from the same moment on, ahead of their first call, so that a
/// scene's first build does not wait for them. It starts only once the first frames are shown, so that
/// this compiling never competes with them.
/// </summary>
internal static class JitProfile
{
    /// <summary>The file in the state folder.</summary>
    public const string FileName = "play.jitprofile";

    /// <summary>Starts compiling what the last run listed in <paramref name="folder"/> and listing this run's.</summary>
    public static void Start(string folder, string file)
    {
        try
        {
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only slower: the run goes on without it.
        }
    }
}
