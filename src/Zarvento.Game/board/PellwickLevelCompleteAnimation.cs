/*
 * Switches one animator between two controllers and times the text and buttons that follow.
 * Enabling hides the message and selects the fly-through; the clip's event then calls
 * onAnimationComplete, which changes the controller and starts MessageSequence. Disabling selects
 * the fly-through again and hides the buttons, so the next showing starts from the same state.
 */
using System.Collections;
using Zarvento.Platform.Animation;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Time;
using Zarvento.Platform.UI;
using ZarventoClient;

/// <summary>The victory mascot: its fly-through, then the two sentences, then the buttons fading in.</summary>
public class PellwickLevelCompleteAnimation : Behaviour
{
    public Animator? animator;
    public AnimatorController? completeController;
    public AnimatorController? flythroughController;
    public GameObject? LevelCompleteInfo;
    public GameObject? LevelCompleteButtons;
    public ClientEnv? env;
    public Text? levelCompleteMessage;

    protected override void OnEnable()
    {
        LevelCompleteInfo?.SetActive(false);
        animator ??= GetComponent<Animator>();
        if (animator is not null)
        {
            animator.Controller = flythroughController;
        }
        // The info object has just been switched off, so the search must include inactive objects
        // to find its text.
        levelCompleteMessage = LevelCompleteInfo?.GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        env = ClientEnv.getEnv();
    }

    /// <summary>Called by the event at the end of the fly-through clip.</summary>
    public void onAnimationComplete()
    {
        if (animator is not null)
        {
            animator.Controller = completeController;
        }
        StartCoroutine(MessageSequence());
    }

    protected override void OnDisable()
    {
        if (animator is not null)
        {
            animator.Controller = flythroughController;
        }
        showLevelCompleteButtons(false);
    }

    public void showLevelCompleteButtons(bool show) => LevelCompleteButtons?.SetActive(show);

    private IEnumerator MessageSequence()
    {
        LevelCompleteInfo?.SetActive(true);
        // Both sentences are read when the array is built, so a change to levelStatMessage during
        // the waits is not shown.
        foreach (var sentence in new[] { ScoreUpdate.CompletedSentence, (env ??= ClientEnv.getEnv()).levelStatMessage })
        {
            if (!string.IsNullOrEmpty(sentence) && levelCompleteMessage is not null)
            {
                levelCompleteMessage.Content = sentence;
                StartCoroutine(ZarventoUtil.RevealCharacters(levelCompleteMessage));
            }
            // The wait also runs for an empty sentence, so the buttons come after 4 s in either
            // case.
            yield return new WaitForSeconds(2f);
        }
        if (LevelCompleteButtons is null)
        {
            yield break;
        }
        LevelCompleteButtons.SetActive(true);
        if (LevelCompleteButtons.GetComponent<CanvasGroup>() is not { } fade)
        {
            yield break;
        }
        fade.Alpha = 0f;
        while (fade.Alpha < 1f)
        {
            // Adds the frame's share of one second: at 50 frames a second alpha grows by 0.02 each
            // time.
            fade.Alpha += Time.DeltaTime / 1f;
            yield return null;
        }
    }
}
