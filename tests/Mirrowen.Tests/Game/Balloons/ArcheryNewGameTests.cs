using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Balloons;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Balloons;

/// <summary>One game of archery ends cleanly and the next starts fresh: the high-score screen is for a score that
/// beat the best stored before the game, and nothing of a game (a weapon, its bar, its pops) carries into the next.</summary>
public sealed class ArcheryNewGameTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData(1000, 29, false)]
    [InlineData(28, 29, true)]
    [InlineData(29, 29, false)]
    [InlineData(0, 12, true)]
    [InlineData(0, 0, false)]
    public void TheHighScoreScreenShowsOnlyForAScoreThatBeatTheBestBeforeTheGame(int best, int score, bool shown)
    {
        data.Prefs.SetInt("BestScore", best);
        using var rig = new ArcheryRig(data).Playing();
        rig.EndGame(score);
        Assert.Equal(Math.Max(best, score).ToString(), rig.Game.Get("GameOverBest").GetComponent<Text>()!.text);
        rig.Game.Click("GameOverMenuButton");
        Assert.Equal(shown, rig.Game.IsActive("HighScoreCanvas"));
        Assert.Equal(!shown, rig.Game.IsActive("MenuCanvas"));
        Assert.Equal(Math.Max(best, score), data.Prefs.GetInt("BestScore", -1));
        // The stored keys stay as they were: "Score" is only ever the 0 the bow first wrote.
        Assert.Equal(0, data.Prefs.GetInt("Score", -1));
    }

    [Fact]
    public void AWeaponStillRunningWhenTheGameEndsDoesNotCarryIntoTheNextGame()
    {
        using var rig = new ArcheryRig(data).Playing(settle: true);
        var bow = rig.Bow;
        // The last arrow hits a weapon balloon: the weapon comes out, and the game ends as the arrow fades.
        bow.arrows = 0;
        rig.Put("HangingWeapon", rig.Ahead(4f));
        rig.ShootRight();
        rig.Game.Until(() => bow.IsWeapon, 3f);
        rig.Game.Until(() => bow.gameState == bowAndArrow.GameStates.over, 5f);
        Assert.False(bow.HangingWeapon!.activeSelf);
        Assert.False(rig.Game.IsActive("WeaponFillBarImage"));
        int final = bow.score;
        // Balloons go on rising behind the game-over screen: nothing pops them for points any more.
        for (int i = 0; i < 4; i++) rig.Put("target", new Vector3(4f + i, 2f, 0f)).GetComponent<ArcheryBloomController>()!.speed = 1.5f;
        rig.Game.Seconds(6f);
        Assert.Equal(final, bow.score);

        rig.Game.Click("GameOverMenuButton");
        if (rig.Game.IsActive("HighScoreCanvas")) rig.Game.Click("HighScoreOkButton");
        rig.Game.Click("PlayButton");
        rig.Game.Frames(2);
        Assert.Equal("20", rig.Game.Get("ArrowText").GetComponent<Text>()!.text);
        Assert.Equal("0", rig.Game.Get("ScoreText").GetComponent<Text>()!.text);
        Assert.False(bow.IsWeapon);
        Assert.False(bow.HangingWeapon.activeSelf || bow.StarWeapon!.activeSelf || bow.AxeWeapon!.activeSelf);
        Assert.False(rig.Game.IsActive("WeaponFillBarImage"));
        rig.Game.Seconds(3f);
        Assert.Equal(0, bow.score);

        // The bow draws at once: the first drag shoots.
        rig.ClearField();
        rig.ShootRight();
        Assert.NotNull(rig.Flying());
    }
}
