/*
 * Builds one human's rig as JSON text and returns it, leaving saving to the caller. Json takes
 * names, joints, limits and orders from HumanSkeleton, which is the same for each look, while the
 * id, character type, bones and colliders come from the HumanLook passed in. Parts are written
 * first and points after them, both in the skeleton's list order. Skeleton lengths are pixels and
 * are divided by Style.PixelsPerUnit on the way out; Vector and Round keep the written lengths to
 * four decimals.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Ragbox.ArtGen;

/// <summary>
/// Writes a human's rig, "Living/{id}.rig.json": everything a template builder needs to put the
/// sheet's sprites together as a ragdoll, in world units (pixels ÷ 100), y up, facing right,
/// degrees counter-clockwise. Per part: name, body type and side, parent, sprite (and bone sprite),
/// the pivot's position in the parent, the hinge (anchor on the part, connected anchor on the
/// parent, limits), sorting orders and a collider. Then the child points (hold point, flag).
/// </summary>
public static class HumanRig
{
    public const string Extension = ".rig.json";

    /// <summary>
    /// The standing height is only rounded, not divided by u, so it has to arrive in world units.
    /// </summary>
    public static string Json(HumanLook look, float standingHeight)
    {
        const float u = Style.PixelsPerUnit;
        using var buffer = new MemoryStream();
        // Disposing the writer flushes its last bytes into the buffer, so the text is read only
        // after this block closes. The relaxed encoder keeps the "+" in the units text readable
        // instead of escaping it.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("name", look.Id);
            w.WriteString("characterType", look.CharacterType);
            w.WriteString("sheet", Humans.SheetPath(look));
            w.WriteNumber("ppu", u);
            w.WriteString("units", "world units at root scale 1; x right (the human faces +x), y up; angles in degrees, counter-clockwise positive");
            w.WriteNumber("standingHeight", Round(standingHeight));
            w.WriteString("sortingLayer", "Human");
            // Relies on the skeleton listing its parentless part first.
            w.WriteString("root", HumanSkeleton.Parts[0].Name);
            w.WriteStartArray("parts");
            foreach (var part in HumanSkeleton.Parts)
            {
                w.WriteStartObject();
                w.WriteString("name", part.Name);
                w.WriteString("bodyType", part.BodyType);
                w.WriteBoolean("front", part.Front);
                if (part.Parent == null)
                    w.WriteNull("parent");
                else
                    w.WriteString("parent", part.Parent);
                w.WriteString("sprite", part.Name);
                if (look.HasBones)
                    w.WriteString("bone", Humans.BoneSprite(part));
                Vector(w, "position", part.JointX / u, part.JointY / u);
                if (part.Parent == null)
                {
                    w.WriteNull("hinge");
                }
                else
                {
                    w.WriteStartObject("hinge");
                    Vector(w, "anchor", 0, 0);
                    // Same values as "position": a part's pivot is the joint itself, so its own
                    // anchor is zero. A JointY of -39 pixels gives -0.39 in both.
                    Vector(w, "connectedAnchor", part.JointX / u, part.JointY / u);
                    w.WriteNumber("lowerAngle", part.LowerAngle);
                    w.WriteNumber("upperAngle", part.UpperAngle);
                    w.WriteEndObject();
                }
                w.WriteNumber("order", part.Order);
                // One step behind the part's own sprite: order 10 puts the bone at 9.
                if (look.HasBones)
                    w.WriteNumber("boneOrder", part.Order - 1);
                // Collider already returns world units measured from the part's pivot, so nothing
                // here is divided by u.
                var collider = look.Collider(part);
                w.WriteStartObject("collider");
                w.WriteString("shape", collider.Shape);
                w.WriteNumber("x", Round(collider.X));
                w.WriteNumber("y", Round(collider.Y));
                if (collider.Shape == "circle")
                {
                    // W holds the diameter of a circle, so 0.3 is written as radius 0.15.
                    w.WriteNumber("radius", Round(collider.W / 2));
                }
                else
                {
                    w.WriteNumber("w", Round(collider.W));
                    w.WriteNumber("h", Round(collider.H));
                }
                w.WriteEndObject();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("points");
            foreach (var point in HumanSkeleton.Points)
            {
                w.WriteStartObject();
                w.WriteString("name", point.Name);
                w.WriteString("parent", point.Parent);
                w.WriteNumber("x", Round(point.X / u));
                w.WriteNumber("y", Round(point.Y / u));
                // Other points get no "order" key, so a reader must treat it as optional.
                if (point.Name == "teamFlag")
                    w.WriteNumber("order", HumanSkeleton.FlagOrder);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static void Vector(Utf8JsonWriter w, string name, float x, float y)
    {
        w.WriteStartObject(name);
        w.WriteNumber("x", Round(x));
        w.WriteNumber("y", Round(y));
        w.WriteEndObject();
    }

    /// <summary>
    /// Rounding after widening to double gives short decimals: 0.39f widens to 0.38999998…, which
    /// is written as 0.39.
    /// </summary>
    private static double Round(float v) => Math.Round((double)v, 4, MidpointRounding.ToEven);
}
