using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>How colours (and gradients, made of them) are written in content: [r, g, b], [r, g, b, a] (0..1) or "#RRGGBB" / "#RRGGBBAA" / a colour name.</summary>
internal static class ColorContent
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The converter must be in place before any content file is read.")]
    internal static void Register()
    {
        ValueReader.RegisterConverter(Read);
        ValueReader.RegisterConverter(Gradient.Read);
    }

    internal static Color Read(JToken token)
    {
        if (token.Type == JTokenType.String)
            return Color.TryParseHtml((string?)token, out var parsed) ? parsed : throw new InvalidOperationException($"'{token}' is not a colour");
        if (token is JArray { Count: 3 or 4 } a)
            return new Color((float)a[0], (float)a[1], (float)a[2], a.Count == 4 ? (float)a[3] : 1f);
        throw new InvalidOperationException("a colour is [r, g, b], [r, g, b, a] or \"#RRGGBBAA\"");
    }
}
