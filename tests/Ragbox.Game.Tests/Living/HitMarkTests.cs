using Microsoft.Xna.Framework;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Scene;
using Ragbox.Game.Core;
using Ragbox.Game.Living;

namespace Ragbox.Game.Tests.Living;

/// <summary>A hit on a plastic or metal part, whose hole is a few pixels, leaves a mark over the part where it landed; a tomato bleeds instead.</summary>
public sealed class HitMarkTests : IDisposable
{
    private readonly LivingFixture fx = new();

    public void Dispose() => fx.Dispose();

    private static IReadOnlyList<Entity> Marks(BaseBodyPartController part) =>
        part.Transform.Children.Select(c => c.Entity).Where(e => e.Name == HitMarks.MarkName).ToList();

    [Theory]
    [InlineData(CharacterType.Plastic, BodyType.UpperBody)]
    [InlineData(CharacterType.Metal, BodyType.UpperBody)]
    [InlineData(CharacterType.Metal, BodyType.Head)]
    public void A_bullet_hit_marks_the_part_where_it_landed_over_the_part_and_the_marks_stop_at_their_limit_the_oldest_moving(CharacterType type, BodyType body)
    {
        HumanController human = fx.Spawn(type, material: true);
        fx.Runner.RunFrames(10);
        BaseBodyPartController part = LivingFixture.Part(human, body);
        Vector2 hit = part.Transform.Position2D + new Vector2(0.02f, -0.03f);

        part.BleedingEffect(hit, 4, 0.9f);

        Entity mark = Assert.Single(Marks(part));
        Assert.True(mark.ActiveInHierarchy);
        // Where it landed, a little in from there towards the middle of the part.
        Assert.InRange(Vector2.Distance(hit, mark.Transform.Position2D), 0f, HitMarks.Inset * 1.6f);
        SpriteRenderer look = mark.GetComponent<SpriteRenderer>()!;
        Assert.NotNull(look.Sprite);
        fx.Runner.Frame();
        Assert.True(look.IsVisible);
        Assert.Contains(look, RenderContext.Of(fx.Engine).Renderers);
        Assert.Equal(part.spriteRenderer!.SortingLayerName, look.SortingLayerName);
        // Over every part of its human: a hit by a joint lies under the neighbouring part.
        Assert.All(human.bodyParts, p => Assert.True(look.SortingOrder > p.spriteRenderer!.SortingOrder + HitMarks.HeldOrderAbovePart));
        Assert.False(part.Transform.Find(BodyEffectNames.HitMark)!.Entity.ActiveSelf);

        Vector2 last = hit;
        for (int i = 1; i <= HitMarks.MaxMarks + 1; i++)
        {
            last = part.Transform.Position2D + new Vector2(0.01f * i, 0f);
            part.BleedingEffect(last, 4, 0.9f);
        }

        Assert.Equal(HitMarks.MaxMarks, Marks(part).Count);
        Assert.Contains(Marks(part), m => Vector2.Distance(last, m.Transform.Position2D) <= HitMarks.Inset * 1.6f);
    }

    [Fact]
    public void A_tomato_part_bleeds_and_takes_no_mark()
    {
        HumanController human = fx.Spawn(CharacterType.Tomato, material: true);
        fx.Runner.RunFrames(10);
        BaseBodyPartController chest = LivingFixture.Part(human, BodyType.UpperBody);

        chest.BleedingEffect(chest.Transform.Position2D, 4, 0.9f);

        Assert.Empty(Marks(chest));
        Assert.Null(chest.Transform.Find(BodyEffectNames.HitMark));
    }
}
