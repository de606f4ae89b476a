/*
 * Shows the play mode's instructions and reports the player's button presses as queued events. The
 * displayed text doubles as the panel's state: suppressAnnouncePanel compares it with the first
 * instruction to choose between advancing and finishing.
 */
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using ZarventoClient;
using ZarventoClient.Control;

/// <summary>The instruction panel of a training level.</summary>
public sealed class TrainingPanelBehavior : Behaviour
{
    public Text? mode;
    public Image? playIcon;
    public Image? shield;
    public Text? instructions;
    public BoardManager? boardManager;
    public EventHandler? eventHandler;
    public GameObject? persist;

    protected override void Start() => eventHandler = boardManager?.camera3D?.GetComponent<EventHandler>();

    public void setText(ClientEnv env)
    {
        // Without a current level the default type is used, here and in suppressAnnouncePanel, so
        // both ask for the same instruction.
        var type = env.currentLevel?.type ?? default;
        if (mode is not null)
        {
            mode.Content = type + " TRAINING";
        }
        if (instructions is not null && env.am.playmode is { } family)
        {
            instructions.Content = family.instructions(env.playingAs, type);
        }
        persist ??= GameObject.Find("PersistentObject");
    }

    public void setText(string? title, string? instruction)
    {
        if (instructions is not null)
        {
            instructions.Content = instruction ?? "";
        }
    }

    /// <summary>The panel's button: the first instruction leads to the next one, any later one closes the panel.</summary>
    public void suppressAnnouncePanel()
    {
        var env = ClientEnv.getEnv();
        var first = env.am.playmode?.instructions(env.playingAs, env.currentLevel?.type ?? default);
        // Exact text comparison, so anything that rewrites the instruction text makes the next
        // press finish the instructions.
        if (instructions is not null && instructions.Content == first)
        {
            env.AddFutureEvent(new BaseEvent(game_event_t.CHANGE_TRAINING_INSTRUCTION, true), 0f);
            return;
        }
        env.AddFutureEvent(new BaseEvent(game_event_t.FINISH_INSTRUCTIONS, true), 0f);
        if (Transform.Find("Button:Close")?.GetComponent<Button>() is { } close)
        {
            // Disabled after the finish event is queued, so that another press of this button does
            // not queue it again.
            close.Interactable = false;
        }
    }
}
