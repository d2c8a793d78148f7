using System.Numerics;

namespace WakeDuel.Menu;

/// <summary>"Quit the game?" — the only way out of the game; it rises into place.</summary>
public sealed class NavPanel_Main_ExitQuestion : NavPanel_Main_Tweened
{
    protected override Vector3 EntryFrom => new(0f, -50f, 0f);
}
