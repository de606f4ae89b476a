namespace Zarvento.Platform.Animation;

/// <summary>A callback attached to an animator state, told each time an animator enters it.</summary>
public interface IStateEnterHandler
{
    void OnStateEnter(Animator animator, AnimatorState state);
}
