using Mirrowen.Engine;
using Mirrowen.Game.Shell;

namespace Mirrowen.Game.Balloons;

/// <summary>The bow's screens: the handlers that switch between menu, play, game over and high score, and the
/// fresh start of each game.</summary>
public sealed partial class bowAndArrow
{
    private void resetGame()
    {
        arrows = 20;
        score = 0;
        // Nothing of the last game goes on into the next: no weapon, no bonus bar, no draw half made.
        EndBonuses();
        downDone = false;
        if (GameObject.Find("arrow") is null) createArrow(true);
    }

    /// <summary>Puts the weapons and both bars away, full again for the next time they are won.</summary>
    private void EndBonuses()
    {
        HangingWeapon?.SetActive(false);
        StarWeapon?.SetActive(false);
        AxeWeapon?.SetActive(false);
        IsWeapon = false;
        WeaponFillBarImage?.SetActive(false);
        if (WeaponFillBar is not null) WeaponFillBar.fillAmount = 1f;
        IsDoubleBalloon = false;
        FillBarImage?.SetActive(false);
        if (FillBar is not null) FillBar.fillAmount = 1f;
    }

    public void startGame()
    {
        menuCanvas?.SetActive(false);
        highscoreCanvas?.SetActive(false);
        instructionsCanvas?.SetActive(false);
        gameCanvas?.SetActive(true);
        gameState = GameStates.game;
        GameManagerBubbleArchery.instance?.GenrateBalloon();
    }

    public void showMenu()
    {
        menuCanvas?.SetActive(true);
        gameState = GameStates.menu;
        resetGame();
    }

    public void showInstructions()
    {
        menuCanvas?.SetActive(false);
        instructionsCanvas?.SetActive(true);
    }

    public void hideInstructions()
    {
        menuCanvas?.SetActive(true);
        instructionsCanvas?.SetActive(false);
    }

    public void hideHighScore()
    {
        menuCanvas?.SetActive(true);
        resetGame();
    }

    /// <summary>Leaves the game-over screen: to the high-score screen for a score that beat the best stored before
    /// this game, else to the menu with a fresh game.</summary>
    public void checkHighScore()
    {
        gameOverCanvas?.SetActive(false);
        if (score > bestBeforeGame)
        {
            // Hiding the game-over screen alone would leave nothing on screen; the high-score screen leads on.
            highscoreCanvas?.SetActive(true);
            return;
        }
        menuCanvas?.SetActive(true);
        resetGame();
    }
}
