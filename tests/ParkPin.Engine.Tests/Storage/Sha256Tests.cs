/*
 * Checks the engine's own Sha256 against the platform's SHA256 over pseudo-random data of several
 * lengths, and against one fixed digest, so that a fault common to both could not pass.
 */
using System.Security.Cryptography;
using ParkPin.Engine;

namespace ParkPin.Engine.Tests;

public class Sha256Tests
{
    // Lengths around the block and its tail's limits, and a preference file's size.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(128)]
    [InlineData(5000)]
    public void The_digest_is_the_systems_sha256(int length)
    {
        var data = new byte[length];
        // Seeding with the length gives the same bytes on each run, so a failing length can be
        // repeated.
        new Random(length).NextBytes(data);
        Assert.Equal(SHA256.HashData(data), Sha256.HashData(data));
    }

    [Fact]
    public void The_digest_of_abc_is_the_standards()
    {
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", Convert.ToHexStringLower(Sha256.HashData("abc"u8)));
    }
}
