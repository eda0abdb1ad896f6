using Ragbox.Game.Core;

namespace Ragbox.Game.Tests.Core;

public class GameRandomTests
{
    // Each game draws from its own seeded source: two games built alike make the same choices, whatever
    // the other one drew before, and what one component draws is the game's, not the process's.
    [Fact]
    public void Two_games_built_alike_draw_the_same_numbers_and_never_from_each_other()
    {
        var first = new CoreEngineFixture();
        var second = new CoreEngineFixture();
        MyParticle firstParticle = first.Spawn("p").AddComponent(new MyParticle { minSpeed = 0f, maxSpeed = 1f });
        MySpawnParticle firstSpawner = first.Spawn("s").AddComponent(new MySpawnParticle());
        MyParticle secondParticle = second.Spawn("p").AddComponent(new MyParticle { minSpeed = 0f, maxSpeed = 1f });

        Assert.Same(GameRandom.Of(first.Engine), firstParticle.random);
        Assert.Same(firstParticle.random, firstSpawner.random);
        Assert.NotSame(firstParticle.random, secondParticle.random);

        // The first game draws all of its numbers before the second draws any: with a shared source the
        // second would carry on where the first stopped.
        int[] drawnFirst = Enumerable.Range(0, 16).Select(_ => firstParticle.random.Next(1000)).ToArray();
        int[] drawnSecond = Enumerable.Range(0, 16).Select(_ => secondParticle.random.Next(1000)).ToArray();
        Assert.Equal(drawnFirst, drawnSecond);
        Assert.True(drawnFirst.Distinct().Count() > 1);

        // A source set by hand stays in place.
        var own = new Random(3);
        secondParticle.random = own;
        Assert.Same(own, secondParticle.random);
    }
}
