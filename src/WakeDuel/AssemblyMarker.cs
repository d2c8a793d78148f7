namespace WakeDuel; internal static class AssemblyMarker { }
