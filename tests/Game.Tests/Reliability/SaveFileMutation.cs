/*
 * Turns the bytes of a save file into a damaged or unusual variant, fully determined by a kind and
 * two numbers, so a failing sample can be replayed. ApplyTo sends FlipBit, Cut and Junk straight
 * to the bytes; the other kinds go through EditTree, which parses the JSON, picks one object and
 * writes the tree out again. Write copies the tree and lets Edit change the member list of the
 * picked object. Edited values travel as raw text, which lets the output hold things a JSON tree
 * cannot, such as repeated names or malformed numbers. When the bytes cannot be parsed or hold no
 * object, a bit flip takes the place of the tree edit.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;

/// <summary>One change to a save file's bytes. Pick and Size choose where and how much, modulo what the file has.</summary>
public sealed record SaveFileMutation(SaveFileMutation.Kind Change, int Pick, int Size)
{
    public enum Kind
    {
        FlipBit,
        Cut,
        RemoveMember,
        DuplicateMember,
        ReorderMembers,
        SwapType,
        NumberOutOfRange,
        LongString,
        DeepNesting,
        Junk,
        Reformat,
    }

    /// <summary>
    /// Pick and Size are never negative, which the modulo indexing below relies on: a negative
    /// remainder would be an invalid index.
    /// </summary>
    public static Gen<SaveFileMutation> Any { get; } =
        Gen.Select(Gen.Enum<Kind>(), Gen.Int[0, int.MaxValue], Gen.Int[0, int.MaxValue], (change, pick, size) => new SaveFileMutation(change, pick, size));

    /// <summary>
    /// Raw JSON texts. One may happen to have the member's own type, and then merely the value
    /// changes.
    /// </summary>
    private static readonly string[] OtherTypes =
        ["\"text\"", "12", "-3.5", "true", "false", "null", "[]", "{}", "[1,\"a\",null]", "{\"instanceID\":101}", "[{\"instanceID\":301}]", "\"\""];

    /// <summary>
    /// Mixes numbers too large for an int (2147483648), a float (1e39) or a double (1e400) with
    /// tiny ones and with spellings JSON does not allow, such as 01, .5 and NaN.
    /// </summary>
    private static readonly string[] OutOfRange =
        ["1e400", "-1e400", "2147483648", "-2147483649", "1e39", "-3.5e38", "99999999999999999999999", "-0", "1e-400", "NaN", "Infinity", "0x10", "01", "1.", ".5"];

    private static readonly int[] StringLengths = [100, 10_000, 200_000, 1_100_000];

    /// <summary>
    /// Clusters around 64, the default depth limit of System.Text.Json. The value sits at least one
    /// level down, so 63 reaches 64 in a member of the root and 64 goes past it.
    /// </summary>
    private static readonly int[] Depths = [10, 63, 64, 65, 1_000, 100_000];

    public byte[] ApplyTo(byte[] file)
    {
        // An earlier Cut or Junk may have left nothing, and the modulo by the length below would
        // then divide by zero.
        if (file.Length == 0)
        {
            return Junk();
        }
        // Cut keeps between 0 and length - 1 bytes, so it removes at least one and may remove all
        // of them.
        return Change switch
        {
            Kind.FlipBit => FlipBit(file),
            Kind.Cut => file[..(Pick % file.Length)],
            Kind.Junk => Junk(),
            _ => EditTree(file) ?? FlipBit(file),
        };
    }

    private byte[] FlipBit(byte[] file)
    {
        var copy = (byte[])file.Clone();
        // With 4 bytes, Pick 10 and Size 11, byte 2 has bit 3 flipped (mask 8). The copy leaves
        // the caller's array as it was.
        copy[Pick % copy.Length] ^= (byte)(1 << (Size % 8));
        return copy;
    }

    /// <summary>
    /// Size selects among no bytes, 1 to 600 random bytes seeded by Pick, JSON in UTF-16, and an
    /// array holding nothing but up to 49 spaces.
    /// </summary>
    private byte[] Junk() => (Size % 4) switch
    {
        0 => [],
        1 => new Random(Pick).GetItems<byte>(Enumerable.Range(0, 256).Select(b => (byte)b).ToArray(), 1 + (Pick % 600)),
        2 => Encoding.Unicode.GetBytes("{\"playerName\":\"wide\"}"),
        _ => Encoding.UTF8.GetBytes("[" + new string(' ', Pick % 50) + "]"),
    };

    /// <summary>Rewrites the file's JSON tree with one object changed; null when the bytes no longer make a tree.</summary>
    private byte[]? EditTree(byte[] file)
    {
        // The try spans the walk and the writing as well as the parse, because JsonNode reads
        // members and strings lazily and may fail on them later.
        try
        {
            var root = JsonNode.Parse(file);
            var objects = new List<JsonObject>();
            CollectObjects(root, objects);
            // A root such as an empty array parses but offers no object to edit.
            if (root is null || objects.Count == 0)
            {
                return null;
            }
            using var stream = new MemoryStream();
            // The inner block disposes the writer, which flushes it, before the stream is read.
            // SkipValidation lets malformed output through. Kinds other than Reformat come out
            // compact, so they too may change whitespace.
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = Change == Kind.Reformat, SkipValidation = true }))
            {
                Write(writer, root, objects[Pick % objects.Count]);
            }
            return stream.ToArray();
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException or InvalidOperationException)
        {
            // Not JSON any more, a member twice, or bytes that are not UTF-8 inside a string.
            return null;
        }
    }

    /// <summary>
    /// Lists a parent before its children, so when the root is an object, a remainder of 0 picks
    /// it.
    /// </summary>
    private static void CollectObjects(JsonNode? node, List<JsonObject> into)
    {
        if (node is JsonObject obj)
        {
            into.Add(obj);
            foreach (var member in obj)
            {
                CollectObjects(member.Value, into);
            }
        }
        else if (node is JsonArray array)
        {
            foreach (var item in array)
            {
                CollectObjects(item, into);
            }
        }
    }

    private void Write(Utf8JsonWriter writer, JsonNode? node, JsonObject target)
    {
        switch (node)
        {
            case JsonObject obj:
                writer.WriteStartObject();
                // A null Raw means the node is written as it is; otherwise Raw goes out literally.
                // A list is used because a JsonObject cannot hold one name twice.
                var members = obj.Select(m => (m.Key, Raw: (string?)null, m.Value)).ToList();
                // The target is matched by reference, as other objects may have equal content. An
                // empty one is passed over, since Edit takes a remainder by the member count.
                if (ReferenceEquals(obj, target) && members.Count > 0)
                {
                    members = Edit(members);
                }
                foreach (var (name, raw, value) in members)
                {
                    writer.WritePropertyName(name);
                    if (raw is not null)
                    {
                        writer.WriteRawValue(raw, skipInputValidation: true);
                    }
                    else
                    {
                        Write(writer, value, target);
                    }
                }
                writer.WriteEndObject();
                break;
            case JsonArray array:
                writer.WriteStartArray();
                foreach (var item in array)
                {
                    Write(writer, item, target);
                }
                writer.WriteEndArray();
                break;
            case null:
                writer.WriteNullValue();
                break;
            default:
                node.WriteTo(writer);
                break;
        }
    }

    /// <summary>
    /// Callers must use the returned list: reordering builds a new one, while the other kinds
    /// change the one passed in.
    /// </summary>
    private List<(string Name, string? Raw, JsonNode? Value)> Edit(List<(string Name, string? Raw, JsonNode? Value)> members)
    {
        var at = Size % members.Count;
        var (name, _, value) = members[at];
        switch (Change)
        {
            case Kind.RemoveMember:
                members.RemoveAt(at);
                break;
            case Kind.DuplicateMember:
                // The copy repeats the value or takes another member's, before or after the original.
                var copy = Pick % 2 == 0 ? value : members[Pick % members.Count].Value;
                // Pick 6 repeats the member's own value in front of it; Pick 4 repeats it behind.
                // With four members, Pick 3 puts the value of the last member in front.
                members.Insert(Pick % 3 == 0 ? at : at + 1, (name, copy?.ToJsonString() ?? "null", null));
                break;
            case Kind.ReorderMembers:
                // Rotates, then may reverse: a, b, c, d with at = 1 becomes b, c, d, a, and an
                // even Pick turns that into a, d, c, b. With at = 0 and an odd Pick the order
                // stays.
                members = [.. members.Skip(at), .. members.Take(at)];
                if (Pick % 2 == 0)
                {
                    members.Reverse();
                }
                break;
            case Kind.SwapType:
                members[at] = (name, OtherTypes[Pick % OtherTypes.Length], null);
                break;
            case Kind.NumberOutOfRange:
                members[at] = (name, OutOfRange[Pick % OutOfRange.Length], null);
                break;
            case Kind.LongString:
                var length = StringLengths[Pick % StringLengths.Length];
                // One repeat decodes to four UTF-16 units: the letter, a surrogate pair and a
                // newline. A length of 100 thus gives 25 repeats, 100 units once read and 200
                // bytes in the file.
                members[at] = (name, "\"" + string.Concat(Enumerable.Repeat("é😀\\n", length / 4)) + "\"", null);
                break;
            case Kind.DeepNesting:
                var depth = Depths[Pick % Depths.Length];
                // An even Pick nests empty arrays, an odd one nests objects around the number 1.
                members[at] = (name, Pick % 2 == 0
                    ? new string('[', depth) + new string(']', depth)
                    : string.Concat(Enumerable.Repeat("{\"a\":", depth)) + "1" + new string('}', depth), null);
                break;
            // Nothing to edit: the indentation set on the writer in EditTree is the whole change.
            case Kind.Reformat:
                break;
        }
        return members;
    }
}
