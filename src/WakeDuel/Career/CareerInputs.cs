using WakeDuel.Inputs;

namespace WakeDuel.Career;

/// <summary>
/// The career's keys and pad: the "UI" map only (a race left behind may have had the boat map
/// live), handed to the career navigator once a frame.
/// </summary>
public sealed class CareerInputs : UIInputs
{
}
