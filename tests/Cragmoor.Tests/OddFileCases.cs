namespace Cragmoor.Tests;

/// <summary>Test cases of every odd thing of <see cref="OddFile"/> in every one of some places.</summary>
static class OddFileCases
{
    public static TheoryData<OddFile, string> In(params string[] places)
    {
        var data = new TheoryData<OddFile, string>();
        foreach (var kind in OddFiles.All)
            foreach (var place in places)
                data.Add(kind, place);
        return data;
    }
}
