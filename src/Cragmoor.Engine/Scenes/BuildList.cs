namespace Cragmoor.Engine.Scenes;

/// <summary>
/// The fixed order of scenes: 0 "Title", 1 "EmptyPass", 2..79 stages "1".."78", 80 "Game",
/// 81..84 the gold stages. The next-stage button and the gold chest rely on this order.
/// </summary>
public static class BuildList
{
    public const int StageCount = 78;
    public const int FirstStageIndex = 2;

    public static IReadOnlyList<string> Names { get; } = CreateNames();

    static string[] CreateNames()
    {
        var names = new List<string> { "Title", "EmptyPass" };
        for (int i = 1; i <= StageCount; i++) names.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        names.AddRange(["Game", "GoldStage", "GoldStage2", "GoldStage3", "GoldStage4"]);
        return names.ToArray();
    }

    public static int IndexOf(string name)
    {
        for (int i = 0; i < Names.Count; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    public static bool Contains(string name) => IndexOf(name) >= 0;
}
