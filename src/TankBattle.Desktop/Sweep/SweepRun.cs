using System.Text.Json;

namespace TankBattle.Desktop.Sweep;

/// <summary>What one self-playing run showed, read from its event lines: the first clear, the rounds lost
/// before it, the bot's own bullets that killed it, stuck reports and the longest round.</summary>
public sealed class SweepRun
{
    public SweepRun(int mission, int seed)
    {
        Mission = mission;
        Seed = seed;
    }

    public int Mission { get; }
    public int Seed { get; }

    /// <summary>The simulation step of the first cleared round, or null when the run never cleared.</summary>
    public int? ClearedAt { get; private set; }

    public int RoundsLost { get; private set; }
    public int SelfKills { get; private set; }
    public int Stuck { get; private set; }
    public int StuckPlayer { get; private set; }

    /// <summary>Steps of the longest round (one still playing when the run stopped counts up to then).</summary>
    public int LongestRound { get; private set; }

    /// <summary>A line the run printed that was not an event, or the way it ended badly; null when all was well.</summary>
    public string? Problem { get; set; }

    private int _roundStart = -1;
    private int _lastFrame;

    /// <summary>Takes one line of the run's output; true once the run has cleared (nothing more is needed).</summary>
    public bool Read(string line)
    {
        if (string.IsNullOrWhiteSpace(line) || line[0] != '{')
        {
            return false;
        }
        JsonElement e;
        try
        {
            e = JsonDocument.Parse(line).RootElement;
        }
        catch (JsonException)
        {
            return false;
        }
        var frame = e.TryGetProperty("frame", out var f) && f.TryGetInt32(out var n) ? n : _lastFrame;
        _lastFrame = frame;
        switch (e.TryGetProperty("event", out var name) ? name.GetString() : null)
        {
            case "round_start":
                _roundStart = frame;
                break;
            case "round_end":
                EndRound(frame);
                if (Text(e, "outcome") == "cleared")
                {
                    ClearedAt = frame;
                    return true;
                }
                RoundsLost++;
                break;
            case "tank_destroyed" when Text(e, "side") == "player" && e.TryGetProperty("own", out var own) && own.ValueKind == JsonValueKind.True:
                SelfKills++;
                break;
            case "stuck":
                Stuck++;
                if (Text(e, "side") == "player")
                {
                    StuckPlayer++;
                }
                break;
        }
        return false;
    }

    /// <summary>The run stopped at its frame limit: a round still playing counts to there.</summary>
    public void Finish(int frames)
    {
        if (ClearedAt is null)
        {
            EndRound(frames);
        }
    }

    private void EndRound(int frame)
    {
        if (_roundStart >= 0)
        {
            LongestRound = Math.Max(LongestRound, frame - _roundStart);
            _roundStart = -1;
        }
    }

    private static string? Text(JsonElement e, string key) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
