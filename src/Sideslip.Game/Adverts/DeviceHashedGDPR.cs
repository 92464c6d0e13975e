using System.Security.Cryptography;
using System.Text;
using Sideslip.Engine.Core;

namespace Sideslip.Game.Adverts;

/// <summary>Turns a test device's identifier into the hashed form consent testing names devices by.</summary>
public sealed class DeviceHashedGDPR : Component
{
    /// <summary>The identifier of the simulated test device (a desktop has none of its own).</summary>
    public const string DefaultTestDeviceId = "3f8c2a71-5d4e-4b9a-8c16-0e7d9b2f4a63";

    /// <summary>The test device's identifier.</summary>
    public string testDeviceId = DefaultTestDeviceId;

    /// <summary>64 lowercase hexadecimal digits, computed before the first frame.</summary>
    public string hashedDeviceId = "";

    protected override void OnFirstFrame() => GetHashedDeviceId(testDeviceId);

    /// <summary>
    /// The SHA-256 digest of the identifier's UTF-8 bytes as 64 lowercase hexadecimal digits, also kept in
    /// <see cref="hashedDeviceId"/>. An identifier that cannot be encoded gives "" and one error line.
    /// </summary>
    public string GetHashedDeviceId(string? deviceId)
    {
        try
        {
            hashedDeviceId = deviceId is null ? "" : Hash(deviceId);
        }
        catch (EncoderFallbackException e)
        {
            Log.Error("Could not hash the test device identifier: " + e.Message);
            hashedDeviceId = "";
        }
        return hashedDeviceId;
    }

    /// <summary>The SHA-256 digest of the UTF-8 bytes of <paramref name="deviceId"/> in lowercase hexadecimal; a lone surrogate throws.</summary>
    public static string Hash(string deviceId) =>
        Convert.ToHexStringLower(SHA256.HashData(StrictUtf8.GetBytes(deviceId)));

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
}
