using System.Globalization;
using WakeDuel.Core;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Menu.Settings;

/// <summary>The interface scale, 75 to 150 %, finer near 100 % where most players settle.</summary>
public sealed class UiScaleSetting : INavStepperModel
{
    public static readonly int[] Values = [75, 80, 90, 100, 110, 120, 135, 150];

    private readonly KoOptions _options;

    public UiScaleSetting(KoOptions options) => _options = options;

    public int Count => Values.Length;

    public int Index
    {
        get
        {
            int best = 0, current = _options.UiScale;
            for (int i = 1; i < Values.Length; i++)
                if (Math.Abs(Values[i] - current) < Math.Abs(Values[best] - current)) best = i;
            return best;
        }
    }

    public bool IsLocked => false;

    public string NameOf(int index) => Values[Math.Clamp(index, 0, Values.Length - 1)].ToString(CultureInfo.InvariantCulture) + " %";

    public void Select(int index) => _options.SetUiScale(Values[Math.Clamp(index, 0, Values.Length - 1)]);
}
