using System.Text;
using System.Text.Json;
using TankBattle.Engine.Core;
using TankBattle.Game.Launch;

namespace TankBattle.Game.Battle;

/// <summary>Battle events as JSON lines (one object per line, with "frame" and "time") for tools and tests.</summary>
public static class BattleEvents
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = false };

    /// <summary>Where lines go; null when nobody listens.</summary>
    public static Action<string>? Sink
    {
        get => RunSettings.Current.EventSink;
        set => RunSettings.Writable.EventSink = value;
    }

    /// <summary>Whether anyone listens: callers with fields to box ask first, so a run without events builds none.</summary>
    public static bool Listening => Sink is not null;

    /// <summary>Writes one event with its name and string, number, boolean or nested fields.</summary>
    public static void Emit(string name, params (string Key, object Value)[] fields)
    {
        var sink = Sink;
        if (sink is null)
        {
            return;
        }
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("event", name);
            WriteFields(json, fields);
            json.WriteNumber("frame", Time.FrameCount);
            json.WriteNumber("time", Math.Round(Time.UnscaledTime, 4));
            json.WriteEndObject();
        }
        sink(Encoding.UTF8.GetString(buffer.ToArray()));
    }

    /// <summary>A field's value may itself be a list of fields: it is written as a nested object.</summary>
    private static void WriteFields(Utf8JsonWriter json, (string Key, object Value)[] fields)
    {
        foreach (var (key, value) in fields)
        {
            switch (value)
            {
                case int i: json.WriteNumber(key, i); break;
                case float f: json.WriteNumber(key, Math.Round(f, 4)); break;
                case bool b: json.WriteBoolean(key, b); break;
                case (string, object)[] inner:
                    json.WriteStartObject(key);
                    WriteFields(json, inner);
                    json.WriteEndObject();
                    break;
                default: json.WriteString(key, value?.ToString()); break;
            }
        }
    }
}
