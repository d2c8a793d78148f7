using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Animation;

/// <summary>Exact paths of child names below an object ("Body/Arm/Hand"; "" is the object itself).</summary>
internal static class TransformPath
{
    public static Transform? Find(Transform root, string path)
    {
        if (path.Length == 0) return root;
        var t = root;
        int start = 0;
        while (start <= path.Length)
        {
            int end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            var name = path.AsSpan(start, end - start);
            Transform? next = null;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                if (name.SequenceEqual(child.Owner.Name)) { next = child; break; }
            }
            if (next == null) return null;
            t = next;
            start = end + 1;
        }
        return t;
    }
}
