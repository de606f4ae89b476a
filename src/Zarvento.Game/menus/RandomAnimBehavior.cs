using Zarvento.Platform.Animation;
using Zarvento.Platform.Scenes;

/// <summary>On each entry into its state, sets an integer parameter of the animator to one of its ids drawn at random.</summary>
public sealed class RandomAnimBehavior : IStateEnterHandler
{
    public string m_parameterName = "IdleAnimID";
    public int[] m_stateIDArray = [0, 1, 2, 3, 4, 5, 6];

    public void OnStateEnter(Animator animator, AnimatorState state)
    {
        if (m_stateIDArray.Length == 0)
        {
            animator.SetInteger(m_parameterName, 0);
            return;
        }
        var engine = animator.Engine ?? Engine.Current;
        var index = engine?.Random.Range(0, m_stateIDArray.Length) ?? 0;
        var value = m_stateIDArray[index];
        engine?.Log.Info(m_parameterName + "->" + value);
        animator.SetInteger(m_parameterName, value);
    }
}
