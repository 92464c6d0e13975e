using System.Text.Json;
using Sideslip.Engine.Diagnostics;
using Sideslip.Engine.Storage;

namespace Sideslip.Game.Adverts.Simulated;

/// <summary>
/// The consent answer in <c>consent.json</c> in the data directory, apart from the game's stored state, replaced
/// in one step. Only a regular file is read: a link or anything else there is never followed, and the next
/// answer replaces it. Without a directory the answer lives only as long as this object.
/// </summary>
public sealed class ConsentFile(string? directory, Log log) : IConsentStore
{
    public const string FileName = "consent.json";

    private string? known;

    public string? FilePath => directory is null ? null : Path.Combine(directory, FileName);

    public string ReadAnswer()
    {
        if (known is not null)
        {
            return known;
        }
        known = "";
        if (FilePath is not { } path)
        {
            return known;
        }
        AtomicFile.RemoveLeftovers(path);
        if (FileEntry.KindOf(path) is FileEntryKind.Missing)
        {
            return known;
        }
        if (FileEntry.KindOf(path) is not FileEntryKind.File)
        {
            log.Warning($"{path} is not a plain file; asking for consent again.");
            return known;
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("answer", out JsonElement value)
                && value.GetString() is "allow" or "deny" or "")
            {
                known = value.GetString()!;
            }
            else
            {
                log.Warning($"{path} holds no consent answer; asking again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            log.Warning($"Could not read {path} ({e.Message}); asking for consent again.");
        }
        return known;
    }

    public void WriteAnswer(string answer)
    {
        known = answer;
        if (FilePath is not { } path)
        {
            return;
        }
        byte[] bytes = Encode(answer);
        try
        {
            AtomicFile.Write(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write {path}: {e.Message}. The answer holds for this run only.");
        }
    }

    // Written by hand rather than serialised, so a native build needs no reflection over the value.
    private static byte[] Encode(string answer)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("version", 1);
            json.WriteString("answer", answer);
            json.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }
}
