using System.Collections.Generic;

namespace LocalServer;

/// <summary>What a task counts.</summary>
public enum TaskPointsAction
{
    ChapterWon,
    CardDrawn,
    StaminaSpent,
}

/// <summary>One task: its chain, order number, text, what it counts, target, the points it adds and its award.</summary>
public sealed record TaskPointsTask(uint TaskId, byte Chain, int SortNo, string Desc, TaskPointsAction Action, uint Target, uint Points, OfferAward[] Award);

/// <summary>One point box: its threshold and content.</summary>
public sealed record TaskPointsBox(uint Points, OfferAward[] Award);

/// <summary>One band of ranks, both ends included, and its award.</summary>
public sealed record TaskPointsBand(int MinRank, int MaxRank, OfferAward[] Award);

/// <summary>A simulated player of the ranking: its name and point total.</summary>
public sealed record TaskPointsRival(string Name, uint Points);

/// <summary>The sample task points: three chains of three steps, four boxes, three rank bands and simulated rivals.</summary>
public static class TaskPointsRows
{
    public const int Goods = 1, Diamond = 3, Gold = 4;

    public static IReadOnlyList<TaskPointsTask> Tasks { get; } =
    [
        new(101, 1, 1, "Win 1 chapter", TaskPointsAction.ChapterWon, 1, 50, [new(Gold, 0, 1000)]),
        new(102, 1, 1, "Win 3 chapters", TaskPointsAction.ChapterWon, 3, 100, [new(Gold, 0, 2000)]),
        new(103, 1, 1, "Win 5 chapters", TaskPointsAction.ChapterWon, 5, 150, [new(Diamond, 0, 20)]),
        new(201, 2, 2, "Draw 1 card", TaskPointsAction.CardDrawn, 1, 50, [new(Gold, 0, 1000)]),
        new(202, 2, 2, "Draw 5 cards", TaskPointsAction.CardDrawn, 5, 100, [new(Diamond, 0, 10)]),
        new(203, 2, 2, "Draw 10 cards", TaskPointsAction.CardDrawn, 10, 150, [new(Goods, 3002, 1)]),
        new(301, 3, 3, "Spend 100 stamina", TaskPointsAction.StaminaSpent, 100, 50, [new(Gold, 0, 1000)]),
        new(302, 3, 3, "Spend 300 stamina", TaskPointsAction.StaminaSpent, 300, 100, [new(Gold, 0, 3000)]),
        new(303, 3, 3, "Spend 600 stamina", TaskPointsAction.StaminaSpent, 600, 150, [new(Diamond, 0, 30)]),
    ];

    public static IReadOnlyList<TaskPointsBox> Boxes { get; } =
    [
        new(100, [new(Gold, 0, 5000)]),
        new(200, [new(Diamond, 0, 50)]),
        new(400, [new(Goods, 3002, 2)]),
        new(600, [new(Goods, 9036, 1)]),
    ];

    public static IReadOnlyList<TaskPointsBand> Bands { get; } =
    [
        new(1, 1, [new(Diamond, 0, 500)]),
        new(2, 3, [new(Diamond, 0, 300)]),
        new(4, 20, [new(Diamond, 0, 100)]),
    ];

    public static IReadOnlyList<TaskPointsRival> Rivals { get; } =
    [
        new("Li Xiaoyao", 520), new("Zhao Linger", 380), new("Lin Yueru", 240), new("A Nu", 90),
    ];
}
