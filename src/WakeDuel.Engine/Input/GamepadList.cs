using System.Collections;

namespace WakeDuel.Engine.Input;

/// <summary>
/// The gamepad slots, read-only. Walked with <c>foreach</c> it needs no enumerator object: the
/// hints and the player's pad choice look at every slot every frame of a race.
/// </summary>
public readonly struct GamepadList : IReadOnlyList<Gamepad>
{
    private readonly Gamepad[] _pads;

    internal GamepadList(Gamepad[] pads) => _pads = pads;

    public int Count => _pads.Length;

    public Gamepad this[int index] => _pads[index];

    public Enumerator GetEnumerator() => new(_pads);

    IEnumerator<Gamepad> IEnumerable<Gamepad>.GetEnumerator() => ((IEnumerable<Gamepad>)_pads).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _pads.GetEnumerator();

    public struct Enumerator
    {
        private readonly Gamepad[] _pads;
        private int _index;

        internal Enumerator(Gamepad[] pads)
        {
            _pads = pads;
            _index = -1;
        }

        public readonly Gamepad Current => _pads[_index];

        public bool MoveNext() => ++_index < _pads.Length;
    }
}
