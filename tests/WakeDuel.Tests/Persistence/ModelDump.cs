using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using WakeDuel.Persistence;

namespace WakeDuel.Tests.Persistence;

/// <summary>
/// A text picture of a model with every public field and property, lists item by item and floats
/// by their bits, so two models compare equal exactly when a player could not tell them apart.
/// </summary>
internal static class ModelDump
{
    public static string Of(object? model)
    {
        var text = new StringBuilder();
        Write(text, model, "", 0);
        return text.ToString();
    }

    private static void Write(StringBuilder text, object? value, string name, int depth)
    {
        if (depth > 8) throw new InvalidOperationException("Model nests too deep: " + name);
        switch (value)
        {
            case null:
                text.Append(name).Append("=null\n");
                return;
            case float f:
                text.Append(name).Append('=').Append(BitConverter.SingleToInt32Bits(f)).Append('\n');
                return;
            case DateTime d:
                text.Append(name).Append('=').Append(d.ToString("O", CultureInfo.InvariantCulture)).Append('\n');
                return;
            case string or bool or Enum or IConvertible:
                text.Append(name).Append('=').Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append('\n');
                return;
            case FileManagedDynamicList list:
                Write(text, list.Datas, name + ".Datas", depth + 1);
                return;
            case IEnumerable items:
                int i = 0;
                foreach (object? item in items) Write(text, item, $"{name}[{i++}]", depth + 1);
                text.Append(name).Append(".Count=").Append(i).Append('\n');
                return;
        }

        var type = value.GetType();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.Name, StringComparer.Ordinal))
            Write(text, field.GetValue(value), name + "." + field.Name, depth + 1);
        foreach (var prop in type.GetProperties(BindingFlags.Public | BindingFlags.Instance).OrderBy(p => p.Name, StringComparer.Ordinal))
            if (prop.GetIndexParameters().Length == 0) Write(text, prop.GetValue(value), name + "." + prop.Name, depth + 1);
    }
}
