using System.Text;

namespace Hoops.Engine;

/// <summary>
/// Where a value sits in a data file ("$.objects[3].components[1].sprite"), spelt out only when a problem is reported.
/// A scene has a thousand fields; building each one's path as a string cost more than building the scene.
/// </summary>
internal sealed class JsonPath
{
    private enum Kind : byte { Root, Key, Index, Quoted }

    public static readonly JsonPath Root = new(null, Kind.Root, "$", 0);

    private readonly JsonPath? _parent;
    private readonly Kind _kind;
    private readonly string _text;
    private readonly int _index;

    private JsonPath(JsonPath? parent, Kind kind, string text, int index)
    {
        _parent = parent;
        _kind = kind;
        _text = text;
        _index = index;
    }

    /// <summary>A member: ".name".</summary>
    public JsonPath Key(string name) => new(this, Kind.Key, name, 0);

    /// <summary>An array element: "[3]".</summary>
    public JsonPath Index(int index) => new(this, Kind.Index, "", index);

    /// <summary>A member named by a quoted string: "[\"Child/Path\"]".</summary>
    public JsonPath Quoted(string name) => new(this, Kind.Quoted, name, 0);

    public override string ToString()
    {
        var sb = new StringBuilder();
        Append(sb);
        return sb.ToString();
    }

    private void Append(StringBuilder sb)
    {
        _parent?.Append(sb);
        switch (_kind)
        {
            case Kind.Root: sb.Append(_text); break;
            case Kind.Key: sb.Append('.').Append(_text); break;
            case Kind.Index: sb.Append('[').Append(_index).Append(']'); break;
            case Kind.Quoted: sb.Append("[\"").Append(_text).Append("\"]"); break;
        }
    }
}
