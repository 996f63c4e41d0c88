/*
 * Builds the scenery descriptions that surround the play area for five locations, from coloured
 * blocks and placed props. Build seeds one Random from the location name and hands it to that
 * location's method, which fills in the palette through Location, adds blocks and then scatters
 * props with AddProps. Ring supplies the scattered positions for both. The one Random is drawn
 * from throughout, so a name gives the same layout on each run only while the number and order of
 * draws stay the same; an added or moved draw shifts what follows it.
 */
using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.App.Ui;
using Kestavel.Engine.Rendering;

namespace Kestavel.Tools.LevelGenerator;

/// <summary>The layouts of the five first locations: palette, light, ground, a skyline ring around the play area and the location's props.</summary>
public static class LocationLayouts
{
    /// <summary>
    /// Middle of the ring that Ring scatters around and the point building fronts are turned to;
    /// fixed pieces are placed by offsets from it.
    /// </summary>
    private static readonly Vector3 Centre = new(24f, 0f, 24f);

    /// <summary>The location's layout, or null for a location this generator has none for.</summary>
    public static LocationDescription? Build(string location)
    {
        // The seed depends only on the name's length and first character, so reruns repeat the
        // layout. Six letters starting with F give 6 * 101 + 70 = 676. The name must have at least
        // one character, or the index throws.
        var random = new Random(location.Length * 101 + location[0]);
        return location switch
        {
            LocationNames.CityRoofs => CityRoofs(random),
            LocationNames.DesertTown => DesertTown(random),
            LocationNames.Harbour => Harbour(random),
            LocationNames.Forest => Forest(random),
            LocationNames.SnowBase => SnowBase(random),
            _ => null,
        };
    }

    private static LocationDescription CityRoofs(Random random)
    {
        var city = Location(LocationNames.CityRoofs, "#264653", "#F4A261", "#8A8D91", "#FFB37A", 0.95f, [0.7f, -0.35f, 0.6f], "#4E5D74");
        string[] concrete = ["#5A5F66", "#6E737A", "#80858C", "#4C5057", "#3F444A"];
        foreach (var (position, angle) in Ring(random, 22, 62f, 95f))
        {
            // Three draws, for width, height and depth in that order; the height lies between 14
            // and 48.
            var size = new Vector3(10f + Next(random, 10f), 14f + Next(random, 34f), 10f + Next(random, 10f));
            // The centre is lowered by 8 so the building starts below the roof level the player is
            // on. A height of 30 puts the centre at 7 and the walls from -8 to 22.
            city.blocks.Add(Block(ShapeKind.Box, position with { Y = size.Y / 2f - 8f }, size, concrete[random.Next(concrete.Length)], angle));
            Windows(city, random, position, size, angle);
        }
        // A low wall with its base at Y 0, running from X -21 to 69 behind the point where Ring
        // stops placing things.
        city.blocks.Add(Block(ShapeKind.Box, new Vector3(Centre.X, 0.5f, -7f), new Vector3(90f, 1f, 0.4f), "#6E737A", 0f));
        AddProps(city, random, ["Prop_WaterTower", "Prop_Antenna", "Prop_AcUnit", "Prop_AcUnit"], 14, 40f, 58f);
        return city;
    }

    /// <summary>Rows of lit windows on the face of a building that looks at the play area.</summary>
    private static void Windows(LocationDescription city, Random random, Vector3 position, Vector3 size, float angle)
    {
        // Ring keeps positions at least the inner radius from the centre, so this vector has a
        // length to normalise. The angle passed in must be Ring's heading for the same position,
        // or the windows would not lie on the turned wall.
        var toCentre = Vector3.Normalize(new Vector3(Centre.X - position.X, 0f, Centre.Z - position.Z));
        var side = new Vector3(toCentre.Z, 0f, -toCentre.X);
        // Matches the 8 units CityRoofs sinks the building by; change both together.
        var top = size.Y - 8f;
        // Rows start at 2 and stop 1 below the roof. A height of 30 has its top at 22 and gets
        // rows at 2, 5.2, 8.4, 11.6, 14.8 and 18; the lowest height, 14, gets one row.
        for (var y = 2f; y < top - 1f; y += 3.2f)
        {
            // Columns keep clear of the corners: a width of 10 gives -3.5, -0.9 and 1.7.
            for (var x = -size.X / 2f + 1.5f; x < size.X / 2f - 1f; x += 2.6f)
            {
                // About a third of the windows are left out. A skipped window makes no colour
                // draw, so this choice also affects later draws.
                if (random.Next(3) == 0)
                {
                    continue;
                }
                // Half the window's 0.1 depth is added to half the building's, so the pane sits on
                // the wall instead of inside it.
                var face = position + toCentre * (size.Z / 2f + 0.05f) + side * x;
                city.blocks.Add(Block(ShapeKind.Box, face with { Y = y }, new Vector3(1.2f, 1.4f, 0.1f), random.Next(4) == 0 ? "#FFE9B0" : "#FFC86B", angle));
            }
        }
    }

    private static LocationDescription DesertTown(Random random)
    {
        var desert = Location(LocationNames.DesertTown, "#8ECAE6", "#FFF1D0", "#E9C46A", "#FFF4E0", 1.1f, [0.3f, -1f, 0.45f], "#8F7E66");
        string[] adobe = ["#D4A373", "#C99466", "#DDB189", "#BF8A5A"];
        foreach (var (position, angle) in Ring(random, 20, 42f, 80f))
        {
            var size = new Vector3(6f + Next(random, 8f), 3.5f + Next(random, 5f), 6f + Next(random, 8f));
            var colour = adobe[random.Next(adobe.Length)];
            desert.blocks.Add(Block(ShapeKind.Box, position with { Y = size.Y / 2f }, size, colour, angle));
            // The roof slab is 0.6 thick and rests on the walls, hence the 0.3 lift; it overhangs
            // by 0.15 on each side.
            desert.blocks.Add(Block(ShapeKind.Box, position with { Y = size.Y + 0.3f }, new Vector3(size.X + 0.3f, 0.6f, size.Z + 0.3f), "#B07D52", angle));
            var toCentre = Vector3.Normalize(new Vector3(Centre.X - position.X, 0f, Centre.Z - position.Z));
            // The door is 2.2 high, so a centre at 1.1 stands it on the ground, on the wall facing
            // the play area.
            desert.blocks.Add(Block(ShapeKind.Box, (position + toCentre * (size.Z / 2f + 0.05f)) with { Y = 1.1f }, new Vector3(1.2f, 2.2f, 0.1f), "#5E3B24", angle));
        }
        // The centre is below ground, so only the upper part of the sphere rises as a distant
        // dune.
        desert.blocks.Add(Block(ShapeKind.Sphere, new Vector3(Centre.X + 40f, -6f, Centre.Z + 150f), new Vector3(160f, 30f, 40f), "#E2B66A", 0f));
        AddProps(desert, random, ["Prop_Palm", "Prop_Palm", "Prop_Cactus", "Prop_Rock"], 18, 34f, 56f);
        return desert;
    }

    private static LocationDescription Harbour(Random random)
    {
        var harbour = Location(LocationNames.Harbour, "#A8DADC", "#D7EEF0", "#9C9A94", "#FFFFFF", 1f, [0.4f, -0.9f, 0.3f], "#6E8592");
        // The water is 240 deep around Z 204, so its near edge is at Z 84, and its top at -0.1
        // stays just below the ground.
        harbour.blocks.Add(Block(ShapeKind.Box, new Vector3(Centre.X, -0.2f, Centre.Z + 180f), new Vector3(500f, 0.2f, 240f), "#219EBC", 0f));
        // The quay edge lies along Z 84, covering the line where the water begins, with its top
        // level with the ground at 0.
        harbour.blocks.Add(Block(ShapeKind.Box, new Vector3(Centre.X, -0.3f, Centre.Z + 60f), new Vector3(500f, 0.6f, 1f), "#5B5B58", 0f));
        // With radii of 26 to 34 the whole ring falls within the X band AddProps clears, so
        // containers remain only at Z 44 to 58: roughly a quarter of the 34 asked for.
        AddProps(harbour, random, ["Prop_ContainerRed", "Prop_ContainerBlue", "Prop_ContainerGreen"], 34, 26f, 34f);
        harbour.props.Add(new PropPlacement { prefab = "Prop_Crane", pose = LevelLibrary.Pose(Centre.X - 30f, 0f, Centre.Z + 46f, 0f) });
        harbour.props.Add(new PropPlacement { prefab = "Prop_Crane", pose = LevelLibrary.Pose(Centre.X + 34f, 0f, Centre.Z + 46f, 0f) });
        harbour.props.Add(new PropPlacement { prefab = "Prop_ShipHull", pose = LevelLibrary.Pose(Centre.X + 5f, 0f, Centre.Z + 82f, 90f) });
        for (var i = 0; i < 8; i++)
        {
            // Eight bollards from X -16 to 61, one unit in front of the quay edge's centre line.
            harbour.props.Add(new PropPlacement { prefab = "Prop_Bollard", pose = LevelLibrary.Pose(Centre.X - 40f + i * 11f, 0f, Centre.Z + 59f, 0f) });
        }
        return harbour;
    }

    private static LocationDescription Forest(Random random)
    {
        var forest = Location(LocationNames.Forest, "#CAD2C5", "#CAD2C5", "#6A994E", "#F0F4E8", 0.85f, [0.25f, -1f, 0.35f], "#5E6E58");
        forest.fogScale = 2.4f;
        foreach (var (position, _) in Ring(random, 70, 36f, 100f))
        {
            // Trees beyond 70 get a pale crown. They skip the draw that picks between the two
            // greens, so this limit also changes the trees after them.
            var haze = Vector3.Distance(position, Centre) > 70f;
            forest.blocks.Add(Block(ShapeKind.Cylinder, position with { Y = 2f }, new Vector3(0.6f, 4f, 0.6f), "#5A4030", 0f));
            var crown = 4f + Next(random, 3f);
            // The crown's height is 1.3 times its width while its centre is only half a width
            // above the trunk's top at 4, so the two overlap without a gap.
            forest.blocks.Add(Block(ShapeKind.Sphere, position with { Y = 4f + crown / 2f }, new Vector3(crown, crown * 1.3f, crown), haze ? "#8FA68A" : random.Next(2) == 0 ? "#386641" : "#4B7A45", 0f));
        }
        AddProps(forest, random, ["Prop_Pine", "Prop_Tree", "Prop_Rock", "Prop_Log"], 22, 30f, 48f);
        return forest;
    }

    private static LocationDescription SnowBase(Random random)
    {
        var snow = Location(LocationNames.SnowBase, "#DDE7F0", "#EEF3F8", "#F1FAEE", "#F4F8FF", 1f, [0.35f, -0.85f, 0.5f], "#7C8A9B");
        foreach (var (position, _) in Ring(random, 14, 70f, 110f))
        {
            var size = new Vector3(40f + Next(random, 30f), 12f + Next(random, 18f), 30f);
            // Centred at ground level, each sphere shows its upper half as a snow hill.
            snow.blocks.Add(Block(ShapeKind.Sphere, position with { Y = 0f }, size, "#E4ECF3", 0f));
        }
        AddProps(snow, random, ["Prop_Hut", "Prop_Hut", "Prop_Fence", "Prop_Fence", "Prop_SnowPine"], 20, 36f, 56f);
        snow.props.Add(new PropPlacement { prefab = "Prop_RadarDish", pose = LevelLibrary.Pose(Centre.X + 8f, 0f, Centre.Z + 44f, 200f) });
        return snow;
    }

    /// <summary>
    /// Sets only the palette and light. The callers add to blocks and props straight away, so a new
    /// LocationDescription must already hold both lists.
    /// </summary>
    private static LocationDescription Location(string name, string top, string horizon, string ground, string light, float intensity, float[] direction, string ambient) => new()
    {
        name = name,
        skyTop = top,
        skyHorizon = horizon,
        ground = ground,
        light = light,
        lightIntensity = intensity,
        lightDirection = direction,
        ambient = ambient,
    };

    /// <summary>Points on a ring around the play area, behind the units, each with a heading toward the centre.</summary>
    private static IEnumerable<(Vector3 Position, float Angle)> Ring(Random random, int count, float inner, float outer)
    {
        // The sequence is lazy: the two draws for a point happen between the caller's own draws.
        // Collecting the points into a list first would change the layouts.
        for (var i = 0; i < count; i++)
        {
            // Each point has its own slice of the circle and moves within the first 60% of it, so
            // neighbours never swap or meet. With 20 points a slice is 18 degrees and the gap at
            // least 7.2.
            var angle = (i + (float)random.NextDouble() * 0.6f) / count * MathF.Tau;
            var radius = inner + Next(random, outer - inner);
            var position = Centre + new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
            // Points behind the player's side are dropped after their draws, so fewer than count
            // may come back. At 180 degrees and radius 62, Z is -38 and the point is skipped.
            if (position.Z < -4f)
            {
                continue;
            }
            // Angle 0 lies toward +Z, so adding 180 turns the heading back to the centre. The
            // result is not wrapped and can exceed 360.
            yield return (Round(position), MathF.Round(angle * 180f / MathF.PI + 180f, 1));
        }
    }

    /// <summary>Props on a ring around the play area, leaving the firing line and the units' field clear.</summary>
    private static void AddProps(LocationDescription location, Random random, string[] kinds, int count, float inner, float outer)
    {
        foreach (var (position, angle) in Ring(random, count, inner, outer))
        {
            // Skipped points are not replaced, so count is an upper limit. Repeating a name in
            // kinds makes that prop more likely.
            if (position.X is > -24f and < 74f && position.Z < 44f)
            {
                continue;
            }
            location.props.Add(new PropPlacement { prefab = kinds[random.Next(kinds.Length)], pose = LevelLibrary.Pose(position.X, 0f, position.Z, angle) });
        }
    }

    /// <summary>
    /// Rounds position and size to two decimals, which still keeps the 0.05 offsets of windows and
    /// doors.
    /// </summary>
    private static ShapeBlock Block(ShapeKind shape, Vector3 position, Vector3 size, string colour, float yaw) => new(shape, Round(position), Round(size), colour, yaw);

    private static float Next(Random random, float range) => (float)random.NextDouble() * range;

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
