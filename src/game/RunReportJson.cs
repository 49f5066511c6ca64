using System.Collections;
using System.Text.Json;
using Willow.Match;
using Willow.Stats;

namespace Willow;

/// <summary>
/// The run report as one line of JSON, written the same way whether the game runs on the just-in-time compiler
/// or natively compiled: dictionaries, lists, text, numbers and truth values are walked here, and the report's
/// records (the career, the milestones, the innings) are written by serialisers made at build time. A value
/// of any other type is refused, in every build alike, so a new report field is caught by the tests.
/// </summary>
public static class RunReportJson
{
    public static string Of(object? report)
    {
        using var text = new MemoryStream();
        using (var writer = new Utf8JsonWriter(text))
            Write(writer, report);
        return System.Text.Encoding.UTF8.GetString(text.GetBuffer(), 0, (int)text.Length);
    }

    private static void Write(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f: w.WriteNumberValue(f); break;
            case double d: w.WriteNumberValue(d); break;
            case decimal m: w.WriteNumberValue(m); break;
            case IDictionary dictionary:
                w.WriteStartObject();
                foreach (DictionaryEntry e in dictionary)
                {
                    w.WritePropertyName(e.Key.ToString()!);
                    Write(w, e.Value);
                }
                w.WriteEndObject();
                break;
            case CareerReport or MilestoneReport or InningsRecord:
                JsonSerializer.Serialize(w, value, value.GetType(), RunReportJsonContext.Default);
                break;
            case IEnumerable list:
                w.WriteStartArray();
                foreach (var item in list) Write(w, item);
                w.WriteEndArray();
                break;
            default:
                throw new NotSupportedException($"the run report cannot write a {value.GetType().Name}: give it as a dictionary or a list, or add its type to {nameof(RunReportJson)}");
        }
    }
}
