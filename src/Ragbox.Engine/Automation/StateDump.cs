using System.Text;
using System.Text.Json;
using Ragbox.Engine.Core;
using Ragbox.Engine.Scene;

namespace Ragbox.Engine.Automation;

/// <summary>
/// A JSON snapshot of the scene for tests and bug reports:
/// <code>
/// { "scene": "Main", "frame": 120, "time": 2.0, "entityCount": 2,
///   "entities": [ { "path": "Root/Child", "name": "Child", "active": true, "activeInHierarchy": true,
///                   "layer": 0, "tag": "Untagged", "position": [x, y, z], "rotation": 0, "scale": [1, 1, 1],
///                   "components": ["SpriteRenderer"] } ] }
/// </code>
/// Entities are listed depth first, roots in order; position, rotation (degrees) and scale are world
/// values. Non-finite numbers are written as null.
/// </summary>
public static class StateDump
{
    public static string ToJson(GameEngine engine)
    {
        using var buffer = new MemoryStream();
        Write(engine, buffer);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static void WriteFile(GameEngine engine, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        using var stream = File.Create(path);
        Write(engine, stream);
    }

    public static void Write(GameEngine engine, Stream destination)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var entities = new List<Entity>();
        engine.World.CollectAll(entities);

        using var w = new Utf8JsonWriter(destination, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        if (engine.Scenes.ActiveScene is { } scene)
            w.WriteString("scene", scene);
        else
            w.WriteNull("scene");
        w.WriteNumber("frame", engine.Time.FrameCount);
        Number(w, "time", engine.Time.Time);
        w.WriteNumber("entityCount", entities.Count);
        w.WriteStartArray("entities");
        foreach (var e in entities)
        {
            w.WriteStartObject();
            w.WriteString("path", e.Path);
            w.WriteString("name", e.Name);
            w.WriteBoolean("active", e.ActiveSelf);
            w.WriteBoolean("activeInHierarchy", e.ActiveInHierarchy);
            w.WriteNumber("layer", e.Layer);
            w.WriteString("tag", e.Tag);
            var t = e.Transform;
            var p = t.Position;
            Vector(w, "position", p.X, p.Y, p.Z);
            Number(w, "rotation", t.Rotation);
            var s = t.LossyScale;
            Vector(w, "scale", s.X, s.Y, s.Z);
            w.WriteStartArray("components");
            foreach (var c in e.Components)
                w.WriteStringValue(c.GetType().Name);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void Vector(Utf8JsonWriter w, string name, float x, float y, float z)
    {
        w.WriteStartArray(name);
        Value(w, x);
        Value(w, y);
        Value(w, z);
        w.WriteEndArray();
    }

    private static void Number(Utf8JsonWriter w, string name, float value)
    {
        w.WritePropertyName(name);
        Value(w, value);
    }

    private static void Value(Utf8JsonWriter w, float value)
    {
        if (float.IsFinite(value))
            w.WriteNumberValue(value);
        else
            w.WriteNullValue();
    }
}
