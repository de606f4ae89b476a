/*
 * Guards the nesting of activities while EventProgram builds its instructions: Push asks
 * PushAllowed first and throws when refused, so the stack changes only through accepted pushes and
 * pops.
 */
namespace ZarventoClient.Control;

/// <summary>A stack of activities whose levels must rise, except that boards may stack on boards.</summary>
public class ActivityManager
{
    internal readonly ClientEnv? env;
    private readonly Stack<Activity> stk = new Stack<Activity>();

    public ActivityManager(ClientEnv? env)
    {
        this.env = env;
    }

    public int Count => stk.Count;

    public Activity? Current() => stk.Count == 0 ? null : stk.Peek();

    public void Push(Activity act)
    {
        if (!PushAllowed(act))
        {
            throw new InvalidOperationException("Cannot push activity " + act + " when current activity is " + Current() + ", levels must increase");
        }
        stk.Push(act);
    }

    public Activity Pop() => stk.Pop();

    public bool ActivityInProgress(int actId)
    {
        foreach (var activity in stk)
        {
            if (activity.Id == actId)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A board is accepted even on an empty stack, where otherwise only GAME may go. Above that the
    /// level must be strictly higher: LEVEL (2) may follow GAME (0), but MENU (1) may not follow
    /// LEVEL (2).
    /// </summary>
    public bool PushAllowed(Activity act)
    {
        if (act.Level == activity_level_t.BOARD)
        {
            return true;
        }
        var current = Current();
        if (current is null)
        {
            return act.Level == activity_level_t.GAME;
        }
        return act.Level > current.Level;
    }
}
