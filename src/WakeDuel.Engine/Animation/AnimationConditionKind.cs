namespace WakeDuel.Engine.Animation;

public enum AnimationConditionKind
{
    /// <summary>The trigger is set; firing the transition clears it.</summary>
    Trigger,
    IsTrue,
    IsFalse,
    /// <summary>The float is above the threshold.</summary>
    Greater,
    /// <summary>The float is below the threshold.</summary>
    Less,
}
