using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Engine.Rendering;
using TestSupport;
using static Client.Tests.Features.PlayModes.League.LeagueProcesses;

namespace Client.Tests.Features.PlayModes.League;

/// <summary>
/// Two game processes, each drawing its real window (the run's display, Xvfb in CI), played by injected input into one
/// league battle: each takes a picture of its own window at the same battle frame, checked by its pixels.
/// </summary>
public sealed class PvpWindowPicturesTests
{
    // The picture is taken on the first frame at which the fighters stand this near (both games run the one battle
    // state, so both stand on that frame however slowly a loaded machine let the hunter walk); the kill (blows of 150
    // against 2200 life) comes well after.
    private const string Met = "near:3";

    // The bar over one's own hero is green, over an enemy blue.
    private static readonly Color32 OwnBar = new(62, 214, 73, 255);
    private static readonly Color32 EnemyBar = new(62, 166, 252, 255);

    private static string Script(string user, string shot, bool hunter) => SignIn(user) + "\n" + Queue + $"""

        wait BattleMainUI
        shot {Met} {shot}
        {(hunter ? "fight until PvpBattleResultUI" : "wait PvpBattleResultUI")}
        quit
        """;

    /// <summary>What a picture's line says: the battle frame, the fighters' body points (one's own first) and the stick's rectangle.</summary>
    private sealed record Seen(int Frame, (int X, int Y) Self, (int X, int Y)[] Enemies, RectF Stick);

    private static Seen Read(string line)
    {
        string[] parts = line.Split(" | ");
        int[] Numbers(string part) => part[(part.IndexOf(' ') + 1)..].Split(',').Select(n => int.Parse(n, CultureInfo.InvariantCulture)).ToArray();
        (int, int) Point(string part) => (Numbers(part)[0], Numbers(part)[1]);
        int[] stick = Numbers(parts.Single(p => p.StartsWith("stick ", StringComparison.Ordinal)));
        return new Seen(Numbers(parts[0])[0], Point(parts.Single(p => p.StartsWith("self ", StringComparison.Ordinal))),
            parts.Where(p => p.StartsWith("actor ", StringComparison.Ordinal)).Select(Point).ToArray(), new RectF(stick[0], stick[1], stick[2], stick[3]));
    }

    private static int Count(Texture shot, int left, int top, int right, int bottom, Func<Color32, bool> match)
    {
        int n = 0;
        for (int y = Math.Max(0, top); y < Math.Min(shot.Height, bottom); y++)
        {
            for (int x = Math.Max(0, left); x < Math.Min(shot.Width, right); x++)
            {
                if (match(shot.GetPixel(x, y))) n++;
            }
        }

        return n;
    }

    /// <summary>The floor: the commonest colour of the picture.</summary>
    private static Color32 Floor(Texture shot)
    {
        var seen = new Dictionary<int, int>();
        for (int y = 0; y < shot.Height; y += 4)
        {
            for (int x = 0; x < shot.Width; x += 4)
            {
                Color32 c = shot.GetPixel(x, y);
                int key = (c.R >> 3) << 10 | (c.G >> 3) << 5 | (c.B >> 3);
                seen[key] = seen.GetValueOrDefault(key) + 1;
            }
        }

        int top = seen.MaxBy(p => p.Value).Key;
        return new Color32((byte)((top >> 10) << 3 | 4), (byte)(((top >> 5) & 31) << 3 | 4), (byte)((top & 31) << 3 | 4), 255);
    }

    /// <summary>A fighter stands at the point (its body unlike the floor) under a bar of its colour.</summary>
    private static void AssertFighter(Texture shot, Color32 floor, (int X, int Y) at, Color32 bar, string what)
    {
        Assert.True(at.X >= 20 && at.X < shot.Width - 20 && at.Y >= 60 && at.Y < shot.Height - 20, what + " in the window at " + at);
        int body = Count(shot, at.X - 24, at.Y - 24, at.X + 24, at.Y + 24, c => !WindowCapture.Near(floor, c, 24));
        Assert.True(body > 300, $"{what} at {at}: {body} pixels unlike the floor {floor}");
        int bars = Count(shot, at.X - 60, at.Y - 100, at.X + 60, at.Y - 20, c => WindowCapture.Near(bar, c, 40));
        Assert.True(bars > 60, $"{what}'s bar over {at}: {bars} pixels near {bar}");
    }

    [Fact]
    public async Task Both_windows_show_the_battle_with_both_fighters_at_one_frame()
    {
        using var rig = new LeagueProcesses(150);
        string[] users = ["north", "south"];
        string[] files = users.Select(u => rig.PathOf(u + ".png")).ToArray();
        (int Code, string Output)[] ran = await Task.WhenAll(users.Select((user, i) =>
            rig.Play(user, Script(user, files[i], hunter: i == 0), TimeSpan.FromMinutes(6))));
        AssertExitedCleanly(users, ran);
        Assert.Single(rig.Battles);

        var seen = new Seen[users.Length];
        for (int i = 0; i < users.Length; i++)
        {
            seen[i] = Read(Said(ran[i].Output)["shot " + files[i]]);
            Assert.Equal(seen[0].Frame, seen[i].Frame);
            Assert.True(seen[i].Frame > 1, users[i] + "'s picture at frame " + seen[i].Frame);
            Texture shot = Keep(files[i], "pvp-" + users[i] + ".png");
            Color32 floor = Floor(shot);
            AssertFighter(shot, floor, seen[i].Self, OwnBar, users[i] + "'s hero");
            AssertFighter(shot, floor, Assert.Single(seen[i].Enemies), EnemyBar, users[i] + "'s enemy");

            // The stick's disc stands over the floor at the lower left.
            RectF r = seen[i].Stick;
            int cx = (int)(r.X + r.Width / 2), cy = (int)(r.Y + r.Height / 2), half = (int)(r.Width / 3);
            int disc = Count(shot, cx - half, cy - half, cx + half, cy + half, c => c.R > floor.R + 20 && c.G > floor.G + 20);
            Assert.True(disc > 30, $"{users[i]}'s stick at {cx},{cy}: {disc} light pixels");
        }

        // One battle state in both: each sees the other where the other sees it, the other way round.
        (int X, int Y) north = Apart(seen[0]), south = Apart(seen[1]);
        Assert.True(Math.Abs(north.X + south.X) <= 8 && Math.Abs(north.Y + south.Y) <= 8, $"north sees the enemy at {north}, south at {south}");
    }

    private static (int X, int Y) Apart(Seen s) => (s.Enemies[0].X - s.Self.X, s.Enemies[0].Y - s.Self.Y);

    /// <summary>The picture read back and kept beside the other window pictures.</summary>
    private static Texture Keep(string file, string name)
    {
        string kept = Path.Combine(AppContext.BaseDirectory, "screenshots", name);
        Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
        File.Copy(file, kept, overwrite: true);
        return Texture.FromPng(name, File.ReadAllBytes(file)) ?? throw new InvalidDataException(file + " is not a PNG");
    }
}
