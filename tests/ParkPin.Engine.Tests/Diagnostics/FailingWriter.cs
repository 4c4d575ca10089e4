using System.Text;

namespace ParkPin.Engine.Tests;

/// <summary>A writer whose every write throws <see cref="Failure"/> (a full disk by default), counting the attempts.</summary>
sealed class FailingWriter(Exception? failure = null) : TextWriter
{
    public Exception Failure { get; } = failure ?? new IOException("No space left on device");

    public int Attempts { get; private set; }

    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value) => Fail();

    public override void Write(string? value) => Fail();

    public override void Write(char[] buffer, int index, int count) => Fail();

    void Fail()
    {
        Attempts++;
        throw Failure;
    }
}
