using System.Globalization;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Menu.Settings;

/// <summary>A volume: 0 to 100 % in steps of 10.</summary>
public sealed class PercentSetting : INavStepperModel
{
    public const int Step = 10;

    private readonly Func<int> _get;
    private readonly Action<int> _set;

    public PercentSetting(Func<int> get, Action<int> set)
    {
        _get = get;
        _set = set;
    }

    public int Count => 100 / Step + 1;

    // A value kept between two steps (set by hand in the file) shows as the nearer one.
    public int Index => Math.Clamp((int)MathF.Round(_get() / (float)Step), 0, Count - 1);

    public bool IsLocked => false;

    public string NameOf(int index) => (index * Step).ToString(CultureInfo.InvariantCulture) + " %";

    public void Select(int index) => _set(Math.Clamp(index, 0, Count - 1) * Step);
}
