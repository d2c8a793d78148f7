namespace WakeDuel.UI.Navigation;

/// <summary>The setting behind a <see cref="NavButton_Stepper"/>: a short list of values, one chosen.</summary>
public interface INavStepperModel
{
    int Count { get; }

    /// <summary>The value in force now, 0..Count-1 (it may have changed elsewhere since the last step).</summary>
    int Index { get; }

    /// <summary>What a value is called on screen, in the current language.</summary>
    string NameOf(int index);

    void Select(int index);

    /// <summary>The setting cannot be changed now (a window size in full screen); steps only shake.</summary>
    bool IsLocked { get; }
}
