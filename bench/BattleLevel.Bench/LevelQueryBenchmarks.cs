/*
 * Times ray casts, circle casts and a grid path search over one stage read from a JSON file. Setup
 * runs before the measured methods and fills the physics world, the grid, the path's ends and the
 * cast arrays, so parsing and random draws stay out of the timings. Both cast benchmarks walk the
 * same origins and directions, which makes their figures comparable.
 */
using System;
using System.Collections.Generic;
using System.IO;
using BattleCore;
using BattleCore.Level;
using BattleCore.Physics2D;
using BenchmarkDotNet.Attributes;
using LevelPacker;

namespace BattleLevel.Bench;

/// <summary>Casts and a path across the merged colliders and the grid of the sample stage 101.</summary>
[MemoryDiagnoser]
public class LevelQueryBenchmarks
{
    private const int Casts = 10_000;

    private PhyWorld _world = null!;
    private LevelLogicInfo _grid = null!;
    private readonly FixedVector2[] _origins = new FixedVector2[Casts];
    private readonly FixedVector2[] _dirs = new FixedVector2[Casts];
    private readonly List<FixedVector3> _path = new(64);
    private FixedVector3 _pathStart;
    private FixedVector3 _pathEnd;

    [GlobalSetup]
    public void Setup()
    {
        string file = Path.Combine(FindContent(), "stage_101.json");
        LevelSource source = LevelSource.Parse("stage_101.json", File.ReadAllText(file));

        _world = new PhyWorld(0);
        // Shape numbers start at 1 and follow the order of the file's colliders.
        uint number = 1;
        foreach (LevelCollider c in source.Colliders.m_collider) _world.AddMergeShape(BattleLevelUtil.ConvertToPhyShape(number++, c));

        _grid = new LevelLogicInfo();
        _grid.Init(21, 30, source.Layout.m_Obstacles, id => id switch { 3001 => 2, 3002 => 3, 3003 => 4, 3004 => 6, _ => 1 });
        _pathStart = _grid.ConvGridPosToMapPos(new FixedVector2(2, 1), true);
        // Cells count from 0, so (20, 29) is the last one of the 21 x 30 grid.
        _pathEnd = _grid.ConvGridPosToMapPos(new FixedVector2(20, 29), true);

        // Origins inside the boundary, directions all around: the same every run.
        var random = new FixedRandom(12345);
        // Each turn draws x, y, then the angle from one seeded sequence; reordering or adding a
        // draw changes the rays and breaks comparison with earlier results.
        for (int i = 0; i < Casts; i++)
        {
            _origins[i] = new FixedVector2(random.Range(FixedNum.FromInt(-9), FixedNum.FromInt(9)), random.Range(FixedNum.FromInt(-17), FixedNum.FromInt(17)));
            FixedNum angle = random.Range(FixedNum.Zero, FixedNum.TwoPi);
            _dirs[i] = new FixedVector2(FixedMath.Cos(angle), FixedMath.Sin(angle));
        }
    }

    [Benchmark(Description = "10,000 ray casts, 20 units")]
    public int RayCasts()
    {
        int hits = 0;
        for (int i = 0; i < Casts; i++)
        {
            if (_world.Raycast(_origins[i], FixedNum.Zero, _dirs[i], FixedNum.FromInt(20), -1, out _, 0)) hits++;
        }
        // Returning the count keeps the casts' results in use, so the JIT can't drop them as dead
        // code.
        return hits;
    }

    [Benchmark(Description = "10,000 circle casts, radius 0.5, 20 units")]
    public int CircleCasts()
    {
        int hits = 0;
        FixedNum radius = FixedNum.One / 2;
        for (int i = 0; i < Casts; i++)
        {
            if (_world.CircleCast(_origins[i], FixedNum.Zero, radius, _dirs[i], FixedNum.FromInt(20), -1, out _)) hits++;
        }
        return hits;
    }

    [Benchmark(Description = "A* path corner to corner (21 x 30 cells)")]
    public int PathAcross()
    {
        // Clear keeps the list's capacity, so later calls reuse its storage and the count covers
        // this search alone.
        _path.Clear();
        _grid.FindPath(_pathStart, _pathEnd, _path);
        return _path.Count;
    }

    private static string FindContent()
    {
        // Climbs from the output folder towards the root; GetDirectoryName gives null past the
        // root, which ends the loop and leads to the throw.
        string? dir = AppContext.BaseDirectory;
        while (dir is not null && !Directory.Exists(Path.Combine(dir, "content", "levels"))) dir = Path.GetDirectoryName(dir);
        return dir is null ? throw new DirectoryNotFoundException("content/levels") : Path.Combine(dir, "content", "levels");
    }
}
