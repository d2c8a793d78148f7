using WakeDuel.Localisation;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Menu.Settings;

/// <summary>How steering keys turn the wheel: 0 at once to full lock, up to 3, the softest ramp. The keeper of the value is handed in.</summary>
public sealed class SteeringSetting : INavStepperModel
{
    public const int Softest = 3;

    private readonly Func<int> _get;
    private readonly Action<int> _set;

    public SteeringSetting(Func<int> get, Action<int> set)
    {
        _get = get;
        _set = set;
    }

    public int Count => Softest + 1;

    public int Index => Math.Clamp(_get(), 0, Softest);

    public bool IsLocked => false;

    public string NameOf(int index) => KoTextes.GetText(KoTextes.Textes.Controls_Response_0 + Math.Clamp(index, 0, Softest));

    public void Select(int index) => _set(Math.Clamp(index, 0, Softest));
}
