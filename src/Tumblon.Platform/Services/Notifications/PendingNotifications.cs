using System.Text.Json;
using System.Text.Json.Serialization;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Files;

namespace Tumblon.Platform.Services.Notifications;

/// <summary>
/// The notifications waiting to be shown, one JSON file each (named by the numeric id) in a folder of the data
/// folder, so that the process that shows one later reads it from here and not from its command line.
/// </summary>
public sealed class PendingNotifications
{
    public const string FolderName = "reminders";

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public PendingNotifications(string dataFolder) => Folder = Path.Combine(dataFolder, FolderName);

    public string Folder { get; }

    /// <summary>A record is a title, a text and a time; anything larger (or a pipe or a device) is not one of ours.</summary>
    public const long MaxRecordBytes = 64 * 1024;

    public bool Contains(int id) => File.Exists(PathOf(id));

    /// <summary>Writes the record whole or not at all (a temporary file renamed over the old one).</summary>
    public void Save(LocalNotification notification)
    {
        AtomicFile.Write(PathOf(notification.Id), JsonSerializer.SerializeToUtf8Bytes(notification, Json));
    }

    /// <summary>The record of <paramref name="id"/>, or null (logged) when it is missing or unreadable.</summary>
    public LocalNotification? Load(int id)
    {
        var path = PathOf(id);
        try
        {
            return JsonSerializer.Deserialize<LocalNotification>(RegularFile.ReadAll(path, MaxRecordBytes), Json)
                ?? throw new JsonException("the file holds null");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warn($"reminder {id}: cannot read '{path}': {ex.Message}");
            return null;
        }
    }

    public void Delete(int id) => File.Delete(PathOf(id));

    public void DeleteAll()
    {
        if (!Directory.Exists(Folder)) return;
        foreach (var file in Directory.EnumerateFiles(Folder, "*.json*")) File.Delete(file);
    }

    // Ids are numbers, so a record's file name can never leave the folder.
    private string PathOf(int id) => Path.Combine(Folder, id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json");
}
