using System.Collections;
using Microsoft.Xna.Framework;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Routines;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;

namespace Ragbox.Game.Living;

// The texture damage of a body part: where a point lies on the part's pixels, the wound brush, and
// the acid and revive infections that flood a part pixel by pixel and cross into the next part at
// the joints. An infection carries an identifier so it never floods the same part twice.
public abstract partial class BaseBodyPartController
{
    /// <summary>Upper bound (exclusive) of infection identifiers.</summary>
    public const int MaxInfectionId = 1000000;

    /// <summary>Shortest and longest pause between two pixels of acid, seconds of game time.</summary>
    public const float MinErodeStepDelay = 0.02f;

    public const float MaxErodeStepDelay = 0.06f;

    /// <summary>Armour over the part takes the same wound at this share of the hardness.</summary>
    public const float ArmorHardnessShare = 0.5f;

    /// <summary>Where the brush, the infections and the materials draw their random numbers; replaceable for repeatable runs.</summary>
    public Random random { get; set; } = Random.Shared;

    // ----- the pixel grid -----

    /// <summary>The pixel of a point in the part's local space, clamped into the texture.</summary>
    public Point GetLocalPosInMatrix(Vector2 localPos) =>
        BodyTextureMatrix.LocalToPixelClamped(localPos, pivotMatrixTexture, Math.Max(texWidth, 1), Math.Max(texHeight, 1));

    /// <summary>The pixel of a world point (through the part's whole transform, so a resized part maps right), clamped.</summary>
    public Point GetWorldPosInMatrix(Vector2 worldPos) => GetLocalPosInMatrix(Transform.InverseTransformPoint(worldPos));

    /// <summary>A world point over a random pixel of the part's texture rectangle.</summary>
    public partial Vector2 GetRandomPosInTexture()
    {
        int x = random.Next(0, Math.Max(texWidth, 1));
        int y = random.Next(0, Math.Max(texHeight, 1));
        return Transform.TransformPoint(BodyTextureMatrix.PixelToLocal(x, y, pivotMatrixTexture));
    }

    /// <summary>True when nothing visible is left of the part's texture (no pixel above alpha 0.05).</summary>
    public bool IsTextureCleared() => textureSprite is null || BodyTextureBrush.IsCleared(textureSprite);

    // ----- the brush -----

    /// <summary>
    /// Paints a round wound centred on the world point <paramref name="posTrigger"/>: a clean hole
    /// that grows with <paramref name="hardness"/> above 0.4, a tinted (soft) or torn (hard) ring out
    /// to <paramref name="radiusEffect"/> pixels. Uploads once. Armour worn over the part takes the
    /// same wound, half as hard.
    /// </summary>
    public virtual partial void ApplyEffectToTexture(Vector2 posTrigger, Color colorEffect, int radiusEffect, float hardness)
    {
        if (textureSprite is not null)
        {
            Point center = BodyTextureMatrix.LocalToPixel(Transform.InverseTransformPoint(posTrigger), pivotMatrixTexture);
            BodyTextureBrush.Paint(textureSprite, center, colorEffect, radiusEffect, hardness, random);
        }
        if (armor is { } worn && Entity.Exists(worn.Entity))
            worn.ApplyEffectToTexture(posTrigger, colorEffect, radiusEffect, hardness * ArmorHardnessShare);
    }

    // ----- joint points -----

    /// <summary>
    /// Finds, for every neighbour, the pixel of the joint between the two parts in both textures, so
    /// an infection reaching that pixel here can start at the same joint over there. Runs once, on
    /// the first frame; a torn joint keeps its points, so infections still cross it.
    /// </summary>
    private partial void GetAllConnectPoint()
    {
        foreach (BaseBodyPartController p in partsConnected)
        {
            if (!Entity.Exists(p.Entity))
                continue;
            if (!p.IsPartTargetConnected(rigi))
            {
                // p hangs from this part: its connected anchor lies in this part's space.
                pointsConnectedOtherPart.Add(GetLocalPosInMatrix(p.GetHingeJointConnectAnchor()));
                mappingPointsConnected.Add((p, p.GetLocalPosInMatrix(p.GetHingeJointAnchor())));
            }
            else if (hingeJoint is not null)
            {
                pointsConnectedOtherPart.Add(GetLocalPosInMatrix(GetHingeJointAnchor()));
                mappingPointsConnected.Add((p, p.GetLocalPosInMatrix(GetHingeJointConnectAnchor())));
            }
        }
    }

    /// <summary>True when the part has no hinge or its hinge holds a body other than <paramref name="body"/>.</summary>
    public bool IsPartTargetConnected(RigidBody2D? body) =>
        hingeJoint is null || !ReferenceEquals(hingeJoint.ConnectedBody, body);

    /// <summary>The hinge's anchor in this part's local space; zero without a hinge.</summary>
    public Vector2 GetHingeJointAnchor() => hingeJoint?.Anchor ?? Vector2.Zero;

    /// <summary>The hinge's anchor in the parent part's local space; zero without a hinge.</summary>
    public Vector2 GetHingeJointConnectAnchor() => hingeJoint?.ConnectedAnchor ?? Vector2.Zero;

    // ----- infections -----

    /// <summary>A random identifier in [0, 1000000) that <paramref name="taken"/> does not hold yet.</summary>
    public int NewInfectionId(List<int> taken)
    {
        ArgumentNullException.ThrowIfNull(taken);
        int id;
        do
            id = random.Next(0, MaxInfectionId);
        while (taken.Contains(id));
        return id;
    }

    /// <summary>
    /// Starts acid eating the part from <paramref name="pos"/> for the infection <paramref name="sourceInject"/>,
    /// unless that infection has already been here or nothing is left to eat. Acid and revive exclude each
    /// other on a human, so every revive of the human stops.
    /// </summary>
    public void StartErodeInfection(Point pos, int sourceInject)
    {
        if (sourceInjectAcids.Contains(sourceInject) || IsTextureCleared() || !IsActiveAndEnabled)
            return;
        humanController?.StopRevive();
        sourceInjectAcids.Add(sourceInject);
        corouErodes.Add(StartRoutine(ieErode(pos)));
    }

    /// <summary>
    /// Starts the revive infection painting the template's pixels back from <paramref name="pos"/> for the
    /// infection <paramref name="sourceInject"/>, unless it has already been here. The part stops burning and
    /// thaws, and every erosion of the human stops.
    /// </summary>
    public void StartReviveInfection(Point pos, int sourceInject)
    {
        if (sourceInjectRevives.Contains(sourceInject) || !IsActiveAndEnabled)
            return;
        if (constantForce is not null)
            constantForce.Enabled = true;
        sourceInjectRevives.Add(sourceInject);
        corouRevives.Add(StartRoutine(ieRevive(pos)));
        StopBurn();
        UnFreeze();
        humanController?.StopErode();
    }

    public partial void StopAllCorouErode()
    {
        foreach (Routine routine in corouErodes)
            StopRoutine(routine);
        corouErodes.Clear();
        sourceInjectAcids.Clear();
    }

    public partial void StopAllCorouRevive()
    {
        foreach (Routine routine in corouRevives)
            StopRoutine(routine);
        corouRevives.Clear();
        sourceInjectRevives.Clear();
    }

    /// <summary>Acid: clears every pixel it reaches, one at a time, taking 0 or 1 health each.</summary>
    private IEnumerator ieErode(Point start)
    {
        var flood = new PixelFlood(Math.Max(texWidth, 1), Math.Max(texHeight, 1), start, random);
        while (true)
        {
            PixelFloodStep step = flood.Next(out Point n);
            if (step == PixelFloodStep.Finished)
            {
                Mylog.Trace("break erode");
                yield break;
            }
            if (step == PixelFloodStep.RoundEnd)
            {
                yield return null;
                continue;
            }
            textureSprite?.SetPixel(n.X, n.Y, Color.Transparent);
            Health -= random.Next(0, 2);
            SpreadAcrossJoints(n, erode: true);
            textureSprite?.Apply();
            yield return new WaitSeconds(MinErodeStepDelay + ((MaxErodeStepDelay - MinErodeStepDelay) * random.NextSingle()));
        }
    }

    /// <summary>Revive: paints each pixel it reaches back from the template and gives back an even share of health.</summary>
    private IEnumerator ieRevive(Point start)
    {
        int width = Math.Max(texWidth, 1), height = Math.Max(texHeight, 1);
        float deltaHealthRevive = maxHealth / (width * height);
        var flood = new PixelFlood(width, height, start, random);
        while (true)
        {
            PixelFloodStep step = flood.Next(out Point n);
            if (step == PixelFloodStep.Finished)
            {
                Mylog.Trace("break revive");
                OnRevivePartDone();
                yield break;
            }
            if (step == PixelFloodStep.RoundEnd)
            {
                yield return null;
                continue;
            }
            if (textureOrigin is not null)
                textureSprite?.SetPixel(n.X, n.Y, textureOrigin.GetPixel(n.X, n.Y));
            Health += deltaHealthRevive;
            SpreadAcrossJoints(n, erode: false);
            textureSprite?.Apply();
            // About two pixels a frame.
            if (random.Next(0, 100) < 50)
                yield return null;
        }
    }

    /// <summary>An infection at a joint pixel starts the same infection at that joint in the neighbouring part.</summary>
    private void SpreadAcrossJoints(Point q, bool erode)
    {
        List<int> sources = erode ? sourceInjectAcids : sourceInjectRevives;
        if (sources.Count == 0)
            return;
        int sourceInject = sources[^1];
        for (int i = 0; i < pointsConnectedOtherPart.Count; i++)
        {
            if (pointsConnectedOtherPart[i] != q)
                continue;
            (BaseBodyPartController part, Point pixel) = mappingPointsConnected[i];
            if (!Entity.Exists(part.Entity))
                continue;
            if (erode)
                part.StartErodeInfection(pixel, sourceInject);
            else
                part.StartReviveInfection(pixel, sourceInject);
        }
    }
}
