using Quorin.Harness;
using Xunit;

namespace Quorin.Game.Tests.Modes.Raid;

public sealed class BossRaidRunTests
{
    [Fact]
    public void A_raid_alone_starts_with_the_own_captain()
    {
        using var server = new HarnessServer();
        using var game = new GameHarness(server);
        var raid = RaidPlay.EnterBoss(game);
        game.Advance(5);
        Assert.Single(raid.playerList);
    }
}
