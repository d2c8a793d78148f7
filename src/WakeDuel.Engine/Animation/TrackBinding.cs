using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;

namespace WakeDuel.Engine.Animation;

/// <summary>What one channel of one state writes to in one animator, found once when the animator binds.</summary>
internal struct TrackBinding
{
    public bool Bound;
    public Transform? Transform;
    public CanvasGroup? Group;
    public Graphic? Graphic;
    public int Slot;
    public Vector3 RestVector;
    public Quaternion RestRotation;
}
