using Ragbox.Game.Living;

namespace Ragbox.Shared;

/// <summary>
/// Wounds every part of some humans as often as a part keeps blood splashes or hit marks. A part
/// makes those on its first wounds and moves them to the later ones, so frames measured after this
/// are a fight under way rather than its first shots (for the allocation bench and test).
/// </summary>
public static class FirstWounds
{
    public static readonly int PerPart = Math.Max(BodyPartTomato.MaxBloodSplashes, HitMarks.MaxMarks);

    public static void Give(IEnumerable<HumanController> humans)
    {
        foreach (HumanController human in humans)
        {
            foreach (BaseBodyPartController part in human.bodyParts)
            {
                for (int k = 0; k < PerPart; k++)
                    part.BleedingEffect(part.GetRandomPosInTexture(), 5, 0.8f);
            }
        }
    }
}
