using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Bench.Robustness;

/// <summary>
/// Breaks a JSON document the ways a careless edit, a bad tool or a hostile hand would: extreme and wrong-typed
/// values, missing and unknown fields, lists grown by the thousand, deep nesting, control characters, and damage to
/// the raw text (cuts, flipped bytes). Every choice comes from the caller's seeded generator, so an input repeats.
/// </summary>
internal sealed class JsonMutator(Random random, IReadOnlyList<string> fieldNames)
{
    private const int MaxNodesToGrow = 20_000;

    /// <summary>What one list may grow by, in characters: a few times what the level reader accepts at all.</summary>
    private const int MaxGrowthCharacters = 4 << 20;

    private static readonly double[] Extremes =
    [
        0, -0.0, -1, 0.5, 1e-30, 1e30, -1e30, 3.4e38, -3.4e38, 1e39, 1e300, int.MaxValue, int.MinValue, 2147483648d, 1e7, -1e7,
        999.999, 1000.001, -1000.001, 2000, 50.01, -50.01, 100.01, 200, 201, 500, 501, 16_000_000,
    ];

    private static readonly string[] Texts =
    [
        "", " ", "grass", "GRASS", "lava", "moon", "base", "snowx2", "tree", "a", "first", "second", "#0",
        "line\nbreak", "\u001b[31mred\u001b[0m", "tab\there", "\0nul", "\u202Eevil", "✓ ünïcödé 🎉", "\ud800", "{}", "[]", "null",
    ];

    /// <summary>Applies one to four structural changes and, now and then, damages the raw text.</summary>
    public string Mutate(string json)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException)
        {
            return DamageText(json);
        }
        var changes = random.Next(1, 5);
        for (var i = 0; i < changes; i++)
        {
            root = MutateTree(root);
        }
        var text = root?.ToJsonString(new JsonSerializerOptions { WriteIndented = random.Next(2) == 0, MaxDepth = 1024 }) ?? "null";
        return random.Next(6) == 0 ? DamageText(text) : text;
    }

    /// <summary>
    /// Changes only numbers, to values near the file's limits and the game's edge cases, so that most such inputs are
    /// still played: it is the game, not the reader, that these test.
    /// </summary>
    public string MutateNumbers(string json)
    {
        var root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var numbers = nodes.OfType<JsonValue>().Where(value => value.TryGetValue<double>(out _)).ToList();
        for (var i = random.Next(1, 4); i > 0 && numbers.Count > 0; i--)
        {
            var target = numbers[random.Next(numbers.Count)];
            Replace(target, JsonValue.Create(Plausible[random.Next(Plausible.Length)] * (random.Next(4) == 0 ? -1 : 1)));
        }
        return root?.ToJsonString() ?? "null";
    }

    private static readonly double[] Plausible =
    [
        0, 0.01, 0.1, 0.5, 1, 2, 3, 7, 14, 20, 49.9, 50, 99.9, 100, 150, 199, 200, 250, 400, 500, 999, 1000,
    ];

    private JsonNode? MutateTree(JsonNode? root)
    {
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        if (nodes.Count == 0)
        {
            return Value();
        }
        var target = nodes[random.Next(nodes.Count)];
        // Past a size that the reader refuses anyway, only changes that do not grow the tree, so the fuzzer stays small.
        var kind = random.Next(10);
        if (nodes.Count > MaxNodesToGrow && kind is 4 or 6 or 7)
        {
            kind = 3;
        }
        switch (kind)
        {
            case 0:
            case 1:
                Replace(target, JsonValue.Create(Extreme(target)));
                break;
            case 2:
                Replace(target, Value());
                break;
            case 3:
                Remove(target);
                break;
            case 4:
                GrowList(nodes);
                break;
            case 5:
                AddField(nodes);
                break;
            case 6:
                // A whole subtree copied over another: crowds where a floor block was, and so on.
                var source = nodes[random.Next(nodes.Count)];
                if (source.ToJsonString().Length < MaxGrowthCharacters)
                {
                    Replace(target, source.DeepClone());
                }
                break;
            case 7:
                Replace(target, Nest(target.DeepClone(), random.Next(2, 80)));
                break;
            case 8:
                Replace(target, JsonValue.Create(LongText()));
                break;
            default:
                Replace(target, JsonValue.Create(Texts[random.Next(Texts.Length)]));
                break;
        }
        return root;
    }

    private double Extreme(JsonNode target)
    {
        var choice = random.Next(4);
        if (choice == 0 && target is JsonValue value && value.TryGetValue<double>(out var number))
        {
            return number * new[] { -1, 10, 1000, 1e6, 1e-6, 0 }[random.Next(6)];
        }
        return choice == 1 ? Math.Round(random.NextDouble() * 4000 - 2000, random.Next(4)) : Extremes[random.Next(Extremes.Length)];
    }

    private JsonNode? Value() => random.Next(7) switch
    {
        0 => null,
        1 => JsonValue.Create(random.Next(2) == 0),
        2 => new JsonArray(),
        3 => new JsonObject(),
        4 => JsonValue.Create(Texts[random.Next(Texts.Length)]),
        5 => new JsonArray(JsonValue.Create(1), JsonValue.Create("x")),
        _ => JsonValue.Create(Extremes[random.Next(Extremes.Length)]),
    };

    private void GrowList(List<JsonNode> nodes)
    {
        var lists = nodes.OfType<JsonArray>().Where(list => list.Count > 0).ToList();
        if (lists.Count == 0)
        {
            return;
        }
        var list = lists[random.Next(lists.Count)];
        var copies = random.Next(4) == 0 ? random.Next(100, 3000) : random.Next(1, 40);
        var item = list[random.Next(list.Count)];
        // A list of thousands of small items tests the limits; thousands of copies of a big subtree only fill the memory.
        var length = item?.ToJsonString().Length ?? 4;
        copies = Math.Min(copies, Math.Max(1, MaxGrowthCharacters / Math.Max(1, length)));
        for (var i = 0; i < copies; i++)
        {
            list.Add(item?.DeepClone());
        }
    }

    private void AddField(List<JsonNode> nodes)
    {
        var objects = nodes.OfType<JsonObject>().ToList();
        if (objects.Count == 0)
        {
            return;
        }
        var owner = objects[random.Next(objects.Count)];
        var name = random.Next(3) == 0 ? Texts[random.Next(Texts.Length)] : fieldNames[random.Next(fieldNames.Count)];
        owner[name] = random.Next(2) == 0 ? Value() : JsonValue.Create(Extremes[random.Next(Extremes.Length)]);
    }

    private string LongText()
    {
        var length = random.Next(4) == 0 ? random.Next(1000, 200_000) : random.Next(30, 200);
        var text = new StringBuilder(length);
        for (var i = 0; i < length; i++)
        {
            text.Append((char)random.Next(1, 0x3000));
        }
        return text.ToString();
    }

    private static JsonNode? Nest(JsonNode? inner, int depth)
    {
        for (var i = 0; i < depth; i++)
        {
            inner = new JsonArray(inner);
        }
        return inner;
    }

    /// <summary>Damage no JSON edit makes: a cut, a flipped or inserted byte, a deleted or repeated stretch.</summary>
    public string DamageText(string text)
    {
        if (text.Length == 0)
        {
            return "\u0000";
        }
        var at = random.Next(text.Length);
        return random.Next(5) switch
        {
            0 => text[..at],
            1 => text[..at] + (char)random.Next(0, 256) + text[(at + 1)..],
            2 => text[..at] + new string((char)random.Next(32, 127), random.Next(1, 5)) + text[at..],
            3 => text[..at] + text[Math.Min(text.Length, at + random.Next(1, 40))..],
            _ => text[..at] + text[at..Math.Min(text.Length, at + random.Next(1, 200))] + text[at..],
        };
    }

    private static void Collect(JsonNode? node, List<JsonNode> into)
    {
        if (node is null)
        {
            return;
        }
        into.Add(node);
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, child) in obj)
                {
                    Collect(child, into);
                }
                break;
            case JsonArray list:
                foreach (var child in list)
                {
                    Collect(child, into);
                }
                break;
        }
    }

    /// <summary>Puts <paramref name="replacement"/> where <paramref name="target"/> is (the root itself is not replaced).</summary>
    private static void Replace(JsonNode target, JsonNode? replacement)
    {
        switch (target.Parent)
        {
            case JsonObject owner:
                owner[target.GetPropertyName()] = replacement;
                break;
            case JsonArray list:
                list[target.GetElementIndex()] = replacement;
                break;
        }
    }

    private static void Remove(JsonNode target)
    {
        switch (target.Parent)
        {
            case JsonObject owner:
                owner.Remove(target.GetPropertyName());
                break;
            case JsonArray list:
                list.RemoveAt(target.GetElementIndex());
                break;
        }
    }
}
