using WakeDuel.Engine.Core;

namespace WakeDuel.Helpers;

/// <summary>The display figures one game works out from its screen: the layout scale and the swipe distance.</summary>
internal sealed class DisplayFigures
{
    public float ScreenScale = 1f;
    public float SwipeTolerance = GestHelpers.DefaultSwipeTolerance;

    public static DisplayFigures Current => RuntimeServices.OfCurrent(static () => new DisplayFigures());
}
