using System.Text.Json;
using Longshot.Engine.Core;
using Longshot.Engine.Prefs;

namespace Longshot.Engine.Platform;

/// <summary>
/// Local notifications kept in a JSON file in the user's data folder, saved atomically after
/// every change. The desktop has no system tray service to hand them to, so the game asks for
/// <see cref="TakeDue"/> each frame (or on start) and shows what is due as an in-game toast.
/// An unreadable file is kept aside and the schedule starts empty.
/// </summary>
public sealed class LocalNotificationScheduler : ILocalNotifications
{
    /// <summary>File name inside the user's data folder.</summary>
    public const string FileName = "notifications.json";

    /// <summary>Most notifications kept; scheduling beyond drops the request with a warning.</summary>
    public const int MaxPending = 256;

    /// <summary>Longest title kept.</summary>
    public const int MaxTitleLength = 200;

    /// <summary>Longest text kept.</summary>
    public const int MaxTextLength = 2000;

    private readonly string? _file;
    private readonly IWallClock _clock;
    private readonly EngineLog _log;
    private readonly Dictionary<int, ScheduledNotification> _pending = [];

    /// <summary>Opens the schedule.</summary>
    /// <param name="file">The JSON file; in memory only when null.</param>
    /// <param name="clock">Now, for delays and for what is due.</param>
    /// <param name="log">Where load and save problems are reported.</param>
    public LocalNotificationScheduler(string? file, IWallClock clock, EngineLog log)
    {
        _file = file is null ? null : Path.GetFullPath(file);
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        Load();
    }

    /// <inheritdoc />
    public IReadOnlyList<ScheduledNotification> Pending => _pending.Values.OrderBy(n => n.FireAtUtcMs).ThenBy(n => n.Id).ToList();

    /// <inheritdoc />
    public void ScheduleAt(int id, long fireAtUtcMs, string title, string text)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(text);
        if (!_pending.ContainsKey(id) && _pending.Count >= MaxPending)
        {
            _log.Warning($"Notifications: {MaxPending} already pending; {id} is not scheduled.");
            return;
        }
        _pending[id] = new ScheduledNotification(id, fireAtUtcMs, Cut(title, MaxTitleLength), Cut(text, MaxTextLength));
        Save();
    }

    /// <inheritdoc />
    public void ScheduleIn(int id, TimeSpan delay, string title, string text) =>
        ScheduleAt(id, _clock.UtcNowMs + (long)Math.Max(0, delay.TotalMilliseconds), title, text);

    /// <inheritdoc />
    public bool Cancel(int id)
    {
        if (!_pending.Remove(id)) return false;
        Save();
        return true;
    }

    /// <inheritdoc />
    public void CancelAll()
    {
        if (_pending.Count == 0) return;
        _pending.Clear();
        Save();
    }

    /// <inheritdoc />
    public IReadOnlyList<ScheduledNotification> TakeDue()
    {
        var now = _clock.UtcNowMs;
        var due = _pending.Values.Where(n => n.FireAtUtcMs <= now).OrderBy(n => n.FireAtUtcMs).ThenBy(n => n.Id).ToList();
        if (due.Count == 0) return due;
        foreach (var n in due) _pending.Remove(n.Id);
        Save();
        return due;
    }

    private static string Cut(string s, int max) => s.Length <= max ? s : s[..max];

    private void Load()
    {
        if (_file is null) return;
        byte[]? data;
        try
        {
            data = AtomicFile.ReadAll(_file, 4 * 1024 * 1024);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            SetAside(e.Message);
            return;
        }
        if (data is null) return;
        try
        {
            var list = JsonSerializer.Deserialize<ScheduledNotification[]>(data, new JsonSerializerOptions { PropertyNameCaseInsensitive = true })
                ?? throw new JsonException("the file holds null");
            foreach (var n in list.Take(MaxPending))
            {
                if (n?.Title is null || n.Text is null) throw new JsonException("an entry lacks its title or text");
                _pending[n.Id] = n with { Title = Cut(n.Title, MaxTitleLength), Text = Cut(n.Text, MaxTextLength) };
            }
        }
        catch (JsonException e)
        {
            _pending.Clear();
            SetAside(e.Message);
        }
    }

    private void SetAside(string reason)
    {
        try
        {
            var aside = AtomicFile.SetAside(_file!, _clock.UtcNowMs);
            _log.Warning($"Notifications: {_file} is unreadable ({reason}); kept aside as {aside}. Starting empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Notifications: {_file} is unreadable ({reason}) and could not be kept aside: {e.Message}.");
        }
    }

    private void Save()
    {
        if (_file is null) return;
        try
        {
            var json = JsonSerializer.SerializeToUtf8Bytes(Pending, new JsonSerializerOptions { WriteIndented = true });
            AtomicFile.Write(_file, json, ownerOnly: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Notifications: cannot save {_file}: {e.Message}");
        }
    }
}
