/*
 * Writes the end-of-level texts and has each one revealed by a RevealCharacters coroutine run on
 * this behaviour. GemAnimationController calls showLevelCompletePanel when the power gem arrives,
 * which starts LevelCompleteMessage. DisplayScoreForLevelFailed fills the fail text in a single
 * call, and destroyStarObjects empties the star list separately.
 */
using System.Collections;
using System.Globalization;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Time;
using Zarvento.Platform.UI;
using ZarventoClient;
using ZarventoClient.Model;

/// <summary>The texts of the level-complete and level-fail panels: the two-sentence message and the fail message with its encouragement.</summary>
public class ScoreUpdate : Behaviour
{
    public const string CompletedSentence = "Bravo, Master. You Completed the challenge!";
    public const string OutOfTime = "You didn't complete the level in time.\n";
    public const string FasterFormat = "You have to play \n{0:F2} sec faster \n to earn one star";

    public Text? NoStarsEarned;
    public Text? LevelCompleteText;
    public List<GameObject>? starScaleObjects = [];

    /// <summary>The first sentence at once, the comparison with other players 3 s later, and all still at 6 s.</summary>
    public void showLevelCompletePanel(bool show) => StartCoroutine(LevelCompleteMessage());

    public void DisplayScoreForLevelFailed(ClientEnv env, float scoreForOneStar)
    {
        var encouragements = ZarventoConstants.LEVEL_FAIL_ENCOURAGMENT;
        var encouragement = encouragements[new Random().Next(encouragements.Length)];
        // Running out of time has a fixed text; otherwise the gap to one star is printed, so a
        // score of 42.5 against 40 reads 2.50. A level that is not a BaseLevel counts as score 0.
        var text = ZarventoUtil.isLevelFailOnTimeup()
            ? OutOfTime
            : string.Format(CultureInfo.InvariantCulture, FasterFormat, ((env.currentLevel as BaseLevel)?.Score(env) ?? 0f) - scoreForOneStar);
        if (NoStarsEarned is not null)
        {
            NoStarsEarned.Content = text + encouragement;
            StartCoroutine(ZarventoUtil.RevealCharacters(NoStarsEarned));
        }
    }

    public void destroyStarObjects()
    {
        if (starScaleObjects is null)
        {
            return;
        }
        foreach (var star in starScaleObjects)
        {
            // A star may already have been destroyed elsewhere; clearing the list afterwards makes
            // a repeated call do nothing.
            if (!star.IsDestroyed)
            {
                Destroy(star);
            }
        }
        starScaleObjects.Clear();
    }

    private IEnumerator LevelCompleteMessage()
    {
        foreach (var sentence in new[] { CompletedSentence, ClientEnv.getEnv().levelStatMessage })
        {
            if (!string.IsNullOrEmpty(sentence) && LevelCompleteText is not null)
            {
                LevelCompleteText.Content = sentence;
                StartCoroutine(ZarventoUtil.RevealCharacters(LevelCompleteText));
            }
            // Waits even when a sentence is skipped, which keeps the timing the same without a
            // statistics message.
            yield return new WaitForSeconds(3f);
        }
        // Ends whatever still runs on this behaviour, including a reveal begun by
        // DisplayScoreForLevelFailed.
        StopAllCoroutines();
    }
}
