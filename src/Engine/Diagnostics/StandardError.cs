namespace ParkPin.Engine;

/// <summary>Standard error as the log's last resort: a write that fails is dropped, never thrown.</summary>
internal static class StandardError
{
    public static void TryWriteLine(ReadOnlySpan<char> text)
    {
        try
        {
            Console.Error.WriteLine(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            // Standard error on a full disk or a closed pipe: there is nowhere left to say it.
        }
    }
}
