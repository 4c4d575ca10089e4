using System.Reflection;
using Xunit.Sdk;

namespace ParkPin.Testing;

/// <summary>
/// Put on a test assembly: after every test, each <see cref="TestApp"/> it made and did not dispose is
/// checked for error lines it did not expect, so a test that forgets its <c>using</c> is still held to
/// its log.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class CheckLogErrorsAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => TestApp.CheckAllUnchecked();
}
