/*
 * Checks the device identifier hash against fixed SHA-256 values, its handling of input that
 * cannot be hashed, and the form of the default identifier.
 */
using Sideslip.Game.Adverts;

namespace Sideslip.Game.Tests.Adverts.Behavior;

public class DeviceHashTests
{
    /// <summary>
    /// The "ğ" case pins the encoding: it takes two bytes in UTF-8, so hashing any other encoding
    /// of it would give a different result.
    /// </summary>
    [Theory]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("ğ", "2faf88c3dfa54e5ab733e27dd22636156dbf37a7a0a6de97e96de6c0e22b3481")]
    public void The_identifier_is_hashed_as_the_sha256_of_its_utf8_bytes_in_lowercase_hex(string id, string hash)
    {
        var f = new AdvertFixture(scene: "Start");
        DeviceHashedGDPR device = f.Object.GetComponent<DeviceHashedGDPR>()!;
        Assert.Equal(hash, device.GetHashedDeviceId(id));
        Assert.Equal(hash, device.hashedDeviceId);
    }

    [Fact]
    public void An_identifier_that_cannot_be_hashed_gives_an_empty_text_and_a_lone_surrogate_one_error()
    {
        var f = new AdvertFixture(scene: "Start");
        DeviceHashedGDPR device = f.Object.GetComponent<DeviceHashedGDPR>()!;
        // Null gives an empty text quietly. A lone surrogate has no UTF-8 form, so it gives the
        // same result but logs an error.
        Assert.Equal("", device.GetHashedDeviceId(null));
        Assert.Empty(f.Errors);
        Assert.Equal("", device.GetHashedDeviceId("ab\ud800"));
        Assert.Single(f.Errors);
    }

    [Fact]
    public void The_default_identifier_has_the_device_form()
    {
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", DeviceHashedGDPR.DefaultTestDeviceId);
    }
}
