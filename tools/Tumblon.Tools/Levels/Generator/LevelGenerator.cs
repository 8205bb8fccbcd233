using System.Globalization;
using System.Text;

namespace Tumblon.Tools.Levels.Generator;

/// <summary>
/// Writes a level scene from a description: the shared level frame with the level's settings and look, the balls
/// (one template per count), the structure on the ground or in the air, its bottles where they stand, and the
/// special rules (a pond, a field of balloons). The seed alone picks what the description leaves open.
/// </summary>
public sealed class LevelGenerator(TemplateSizes sizes)
{
    /// <summary>Where structures may stand: the part of the ground the opening view shows right of the slingshot.</summary>
    public const float FieldLeft = 0.8f, FieldRight = 9.6f;

    /// <summary>
    /// The farthest a structure placed by "at" may reach: the camera follows a flying ball until its right edge
    /// shows x 22, so a far structure past the first screen is seen as the ball comes to it.
    /// </summary>
    public const float FarRight = 20f;

    /// <summary>Half the width of the level frame's pond.</summary>
    private const float PondHalfWidth = 2.5f;

    private static readonly string[] BottleSprites = ["bottles/green", "bottles/red", "bottles/blue", "bottles/brown", "bottles/purple"];
    private static readonly string[] BalloonTemplates = ["Balloon", "BalloonBlue", "BalloonYellow", "BalloonPink", "BalloonGreen"];

    /// <summary>The scene file's text; throws <see cref="ArgumentException"/> when the description cannot be built.</summary>
    public string Generate(LevelDescription d)
    {
        var problems = d.Problems().ToList();
        if (problems.Count > 0) throw new ArgumentException(string.Join("; ", problems));
        var random = new Random(d.Seed);
        var b = new StructureBuilder(sizes);
        float x0;
        // The pond lies just behind the structure, where what is knocked off lands: with parts, behind the first.
        float? pond = null;
        if (d.Parts is { Count: > 0 } parts)
        {
            var placed = PlaceParts(b, parts, random);
            x0 = 0f;
            if (d.Water)
            {
                pond = placed[0].Right + 2.7f;
                if (placed.Skip(1).Any(p => p.Left < pond + PondHalfWidth && p.Right > pond - PondHalfWidth))
                    throw new ArgumentException($"the pond behind part 1 (x {pond - PondHalfWidth:0.##} to {pond + PondHalfWidth:0.##}) lies under another part");
            }
        }
        else
        {
            StructureKinds.Build(b, d.StructureParts[0], random, sizes);
            var (l, r) = (b.Pieces.Min(p => p.Left), b.Pieces.Max(p => p.Right));
            if (r - l > FieldRight - FieldLeft)
                throw new ArgumentException($"the {d.Kind} is {r - l:0.##} units wide; at most {FieldRight - FieldLeft:0.##} fit on screen");
            x0 = MathF.Round(FieldLeft - l + (FieldRight - FieldLeft - (r - l)) * random.NextSingle(), 1);
        }
        var left = b.Pieces.Min(p => p.Left);
        var right = b.Pieces.Max(p => p.Right);

        var spots = b.BottleSpots(d.Bottles, random);
        if (spots.Count < d.Bottles)
            throw new ArgumentException($"the {string.Join(" and ", d.StructureParts.Select(p => p.Kind))} has room for {spots.Count} bottle(s), not {d.Bottles}");

        var text = new StringBuilder();
        text.Append("// ").Append(d.Note ?? Summary(d)).Append('\n');
        text.Append(Provenance.Line(d)).Append('\n');
        text.Append("{\n  \"objects\": [\n");
        text.Append("    { \"include\": \"LevelBase\", \"overrides\": {\n");
        var overrides = new List<string>
        {
            $"      \"Game Manager\": {{ \"components\": {{ \"GameManager\": {{ \"target\": {d.TargetOrAll}, \"currentLevel\": {d.Level} }} }} }}",
        };
        if (d.Look != "forest") overrides.Add($"      \"Backdrop\": {{ \"components\": {{ \"WorldLook\": {{ \"world\": \"{d.Look}\" }} }} }}");
        if (d.Water) overrides.Add($"      \"Water\": {{ \"active\": true, \"position\": [{F(pond ?? MathF.Min(14f, x0 + right + 2.7f))}, -3.55] }}");
        text.Append(string.Join(",\n", overrides)).Append(" } },\n\n");
        text.Append($"    {{ \"template\": \"Balls{d.Balls}\" }},\n\n");

        text.Append($"    {{ \"name\": \"Structure\", \"position\": [{F(x0)}, -3.5], \"children\": [\n");
        var lines = b.Pieces.Select(Placement).ToList();
        lines.AddRange(spots.Select((s, i) =>
            $"      {{ \"template\": \"Bottle\", \"name\": \"Bottle {i + 1}\", \"position\": [{F(s.X)}, {F(s.Bottom + sizes.Of("Bottle").Height / 2)}], "
            + $"\"components\": {{ \"SpriteRenderer\": {{ \"Sprite\": \"{BottleSprites[i % BottleSprites.Length]}\" }}, \"SpriteShatter\": {{ \"Seed\": {i + 1} }} }} }}"));
        text.Append(string.Join(",\n", lines)).Append("\n    ] }");

        if (d.Balloons > 0) text.Append(",\n\n").Append(Balloons(d, random, x0 + left, x0 + right));
        if (d.Parallax) text.Append(",\n\n").Append(ParallaxLayers);
        text.Append("\n  ]\n}\n");
        return text.ToString();
    }

    /// <summary>
    /// Builds each part centred on its "at", its pieces named after it; refuses parts that overlap or reach past
    /// the field.
    /// </summary>
    private List<(float Left, float Right)> PlaceParts(StructureBuilder b, IReadOnlyList<StructurePart> parts, Random random)
    {
        var placed = new List<(float Left, float Right)>();
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var pb = new StructureBuilder(sizes);
            StructureKinds.Build(pb, part, random, sizes);
            var (l, r) = (pb.Pieces.Min(p => p.Left), pb.Pieces.Max(p => p.Right));
            var dx = part.At!.Value - (l + r) / 2;
            var (left, right) = (l + dx, r + dx);
            if (left < FieldLeft - 1e-3f || right > FarRight + 1e-3f)
                throw new ArgumentException($"part {i + 1} ({part.Kind}) reaches x {left:0.##} to {right:0.##}; parts stand between {FieldLeft} and {FarRight}");
            if (placed.FindIndex(p => left < p.Right + 0.2f && right > p.Left - 0.2f) is var other and >= 0)
                throw new ArgumentException($"part {i + 1} ({part.Kind}) overlaps part {other + 1}");
            placed.Add((left, right));
            b.Merge(pb, dx, parts.Count > 1 ? $"{Capital(part.Kind)} {i + 1} " : "");
        }
        return placed;
    }

    /// <summary>Two cloud layers high in the sky, the farther trailing the camera more slowly.</summary>
    private const string ParallaxLayers =
        "    { \"template\": \"ParallaxLayer\", \"name\": \"Far Clouds\", \"position\": [6, 5.2], "
        + "\"components\": { \"SpriteRenderer\": { \"Sprite\": \"world/clouds/cloud_3\" }, \"ParallaxScroll\": { \"parallaxFactor\": 4 } } },\n"
        + "    { \"template\": \"ParallaxLayer\", \"name\": \"Near Clouds\", \"position\": [-2, 4.4], "
        + "\"components\": { \"SpriteRenderer\": { \"Sprite\": \"world/clouds/cloud_2\" }, \"ParallaxScroll\": { \"parallaxFactor\": 2 } } }";

    private static string Placement(Piece p)
    {
        var extra = (p.Turned ? ", \"rotation\": 90" : "")
            + (p.Components is { } c ? $", \"components\": {c}" : "")
            + (p.Overrides is { } o ? $", \"overrides\": {o}" : "");
        return $"      {{ \"template\": \"{p.Template}\", \"name\": \"{p.Name}\", \"position\": [{F(p.X)}, {F(p.Y)}]{extra} }}";
    }

    /// <summary>
    /// Balloons in clear columns beside the structure (a balloon pushes aside what it drifts into), each named in the
    /// holder's ignore list so it passes the ground.
    /// </summary>
    private static string Balloons(LevelDescription d, Random random, float structureLeft, float structureRight)
    {
        var columns = new List<float>();
        for (var x = -3.5f; x <= FieldRight + 0.2f; x += 0.9f)
            if (x < structureLeft - 0.9f || x > structureRight + 0.9f) columns.Add(MathF.Round(x, 2));
        if (columns.Count == 0) throw new ArgumentException("no clear column beside the structure for balloons");
        var names = new List<string>();
        var children = new List<string>();
        for (var i = 0; i < d.Balloons; i++)
        {
            var name = $"Balloon {i + 1}";
            names.Add($"\"balloon{i + 1}\": \"./{name}\"");
            var x = columns[random.Next(columns.Count)];
            var y = MathF.Round(-6f + 11f * random.NextSingle(), 1);
            var rise = MathF.Round(0.15f + 0.15f * random.NextSingle(), 2);
            children.Add($"        {{ \"template\": \"{BalloonTemplates[i % BalloonTemplates.Length]}\", \"name\": \"{name}\", \"position\": [{F(x)}, {F(y)}], "
                + $"\"components\": {{ \"BalloonMove\": {{ \"floatStrength\": {F(rise)} }} }} }}");
        }
        return $"    {{ \"template\": \"Balloons\",\n      \"components\": {{ \"IgnoreCollision\": {{ {string.Join(", ", names)} }} }},\n      \"children\": [\n"
            + string.Join(",\n", children) + "\n      ] }";
    }

    private static string Summary(LevelDescription d)
    {
        var special = (d.Water ? ", a pond behind it" : "") + (d.Balloons > 0 ? $", {d.Balloons} balloon(s) to spare" : "");
        var structures = string.Join(" and ", d.StructureParts.Select(p => $"a {p.Kind} of {string.Join(", ", p.Material.Distinct())}"));
        return $"{Capital(d.Look)} {d.Level}: {structures}, {d.Bottles} bottle(s){special}.";
    }

    private static string Capital(string s) => char.ToUpperInvariant(s[0]) + s[1..];

    private static string F(float v)
    {
        v = MathF.Round(v, 3);
        return (v == 0f ? 0f : v).ToString("0.###", CultureInfo.InvariantCulture);
    }
}
