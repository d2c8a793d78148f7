namespace WakeDuel.Engine.Animation;

/// <summary>One test on a parameter that a transition needs to hold.</summary>
public readonly record struct AnimationCondition(AnimationConditionKind Kind, string Parameter, float Threshold = 0f)
{
    internal AnimationParameterType ParameterType => Kind switch
    {
        AnimationConditionKind.Trigger => AnimationParameterType.Trigger,
        AnimationConditionKind.IsTrue or AnimationConditionKind.IsFalse => AnimationParameterType.Bool,
        _ => AnimationParameterType.Float,
    };
}
