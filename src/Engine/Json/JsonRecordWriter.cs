/*
 * Turns an object graph into compact JSON text that JsonRecordReader can read back. Write creates
 * a writer for one call, and WriteValue picks the form from the runtime type, recursing through
 * records, lists and dictionaries while appending to one shared StringBuilder. The depth passed
 * along stops runaway nesting. The shapes chosen here, such as numeric enums and the _keys and
 * _values arrays, must stay in step with what the reader accepts.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace AuraDuel.Engine;

/// <summary>
/// Writes records compactly: configuration fields in declaration order, enums as numbers, floats in their
/// shortest round-trip form, dictionaries as parallel key and value arrays.
/// </summary>
internal sealed class JsonRecordWriter
{
    /// <summary>
    /// Stops a cyclic record with an exception that can be caught; endless recursion would overflow
    /// the stack and end the process.
    /// </summary>
    private const int MaxDepth = 64;
    /// <summary>
    /// Belongs to a single Write call, so concurrent calls do not mix their output.
    /// </summary>
    private readonly StringBuilder mOut = new(256);

    public static string Write(object? value)
    {
        var writer = new JsonRecordWriter();
        writer.WriteValue(value, 0);
        return writer.mOut.ToString();
    }

    /// <summary>
    /// The order of the cases matters: ordered dictionaries are tested before the general
    /// collection interfaces, and whatever matches no case and is not primitive is written as a
    /// record through its fields.
    /// </summary>
    private void WriteValue(object? value, int depth)
    {
        if (depth > MaxDepth) throw new InvalidOperationException($"Record nests deeper than {MaxDepth} levels (is there a cycle?)");
        switch (value)
        {
            case null: mOut.Append("null"); return;
            case string s: WriteString(s); return;
            case bool b: mOut.Append(b ? "true" : "false"); return;
            case char c: WriteString(c.ToString()); return;
            case float f: WriteFloat(f); return;
            case double d: WriteDouble(d); return;
            case decimal m: mOut.Append(m.ToString(CultureInfo.InvariantCulture)); return;
            // Written by number, so renaming an enum member keeps old records readable while
            // renumbering changes their meaning.
            case Enum e: mOut.Append(Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)); return;
            case Vector2 v2: WriteVector(v2.X, v2.Y, null); return;
            case Vector3 v3: WriteVector(v3.X, v3.Y, v3.Z); return;
            case EngineObject: mOut.Append("null"); return; // live objects are not data
            // SerializableDictionary implements only the generic dictionary interfaces, so without
            // this case it would miss the IDictionary one and be written as a plain record.
            case IOrderedEntries entries: WriteEntries(entries, depth); return;
            case IDictionary dict: WriteDictionary(dict, depth); return;
            case IList list: WriteList(list, depth); return;
        }
        var type = value.GetType();
        // Only the integer types are left here, as bool, char, float and double have cases above.
        // Invariant culture keeps the minus sign in JSON's form.
        if (type.IsPrimitive)
        {
            mOut.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
            return;
        }
        WriteRecord(value, type, depth);
    }

    private void WriteRecord(object value, Type type, int depth)
    {
        mOut.Append('{');
        bool first = true;
        // Null members are written as null rather than left out, so reading back overwrites a
        // constructor default with null.
        foreach (var f in SerializedFields.For(type))
        {
            if (!first) mOut.Append(',');
            first = false;
            WriteString(f.Name);
            mOut.Append(':');
            WriteValue(f.GetValue(value), depth + 1);
        }
        mOut.Append('}');
    }

    private void WriteList(IList list, int depth)
    {
        mOut.Append('[');
        // Null elements are written too, so the positions in the JSON match those in the list.
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0) mOut.Append(',');
            WriteValue(list[i], depth + 1);
        }
        mOut.Append(']');
    }

    /// <summary>
    /// Walks the entries twice, so KeyAt(i) and ValueAt(i) must describe the same entry. Entries
    /// a=1 and b=2 give {"_keys":["a","b"],"_values":[1,2]}.
    /// </summary>
    private void WriteEntries(IOrderedEntries entries, int depth)
    {
        mOut.Append("{\"_keys\":[");
        for (int i = 0; i < entries.Count; i++)
        {
            if (i > 0) mOut.Append(',');
            WriteValue(entries.KeyAt(i), depth + 1);
        }
        mOut.Append("],\"_values\":[");
        for (int i = 0; i < entries.Count; i++)
        {
            if (i > 0) mOut.Append(',');
            WriteValue(entries.ValueAt(i), depth + 1);
        }
        mOut.Append("]}");
    }

    private void WriteDictionary(IDictionary dict, int depth)
    {
        var keys = new List<object?>(dict.Count);
        var values = new List<object?>(dict.Count);
        // One enumeration fills both lists, which guarantees that each key and its value share an
        // index. The order is the one the dictionary enumerates in.
        foreach (DictionaryEntry e in dict) { keys.Add(e.Key); values.Add(e.Value); }
        mOut.Append("{\"_keys\":");
        WriteList(keys, depth);
        mOut.Append(",\"_values\":");
        WriteList(values, depth);
        mOut.Append('}');
    }

    private void WriteVector(float x, float y, float? z)
    {
        mOut.Append("{\"x\":");
        WriteFloat(x);
        mOut.Append(",\"y\":");
        WriteFloat(y);
        // A null z marks a Vector2, which gets no "z" member at all.
        if (z.HasValue)
        {
            mOut.Append(",\"z\":");
            WriteFloat(z.Value);
        }
        mOut.Append('}');
    }

    // JSON has no NaN or infinities; they are written as strings the reader turns back into numbers.
    private void WriteFloat(float f)
    {
        // "R" gives text that parses back to the same float, and invariant culture keeps the
        // decimal point a dot whatever the machine's locale.
        if (float.IsFinite(f)) mOut.Append(f.ToString("R", CultureInfo.InvariantCulture));
        else WriteString(f.ToString(CultureInfo.InvariantCulture));
    }

    private void WriteDouble(double d)
    {
        if (double.IsFinite(d)) mOut.Append(d.ToString("R", CultureInfo.InvariantCulture));
        else WriteString(d.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Escapes what JSON forbids inside a string: quotes, backslashes and control characters. Other
    /// characters, including non-ASCII ones, are written unchanged.
    /// </summary>
    private void WriteString(string s)
    {
        mOut.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': mOut.Append("\\\""); break;
                case '\\': mOut.Append("\\\\"); break;
                case '\n': mOut.Append("\\n"); break;
                case '\r': mOut.Append("\\r"); break;
                case '\t': mOut.Append("\\t"); break;
                case '\b': mOut.Append("\\b"); break;
                case '\f': mOut.Append("\\f"); break;
                default:
                    // JSON wants exactly four hex digits, hence x4: character 1 is written as 0001
                    // after the backslash and u.
                    if (c < 0x20) mOut.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else mOut.Append(c);
                    break;
            }
        }
        mOut.Append('"');
    }
}
