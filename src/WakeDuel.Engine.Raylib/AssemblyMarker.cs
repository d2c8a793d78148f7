namespace WakeDuel.Engine.Raylib; internal static class AssemblyMarker { }
