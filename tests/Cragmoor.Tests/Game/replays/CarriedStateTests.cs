using System.Reflection;
using System.Runtime.CompilerServices;
using Cragmoor.Game;
using Cragmoor.Game.Replays;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Tests.Game.Replays;

/// <summary>A replay starts from every class-wide number and flag that play reads; a new one added to the game must be carried too.</summary>
[Collection(GameCollection.Name)]
public class CarriedStateTests
{
    // Sound switches, the title's own counters and the video handlers' once-per-run flag: they change what is heard or shown on the title, never play.
    static readonly string[] NotPlay = ["SoundManager.isSfxMute", "SoundManager.isBGMute", "MainUI.num", "NextTime.AppOneCount", "Test.Ones"];

    [Fact]
    public void EveryClassWideNumberAndFlagButTheSoundAndTitleOnesIsCarriedIntoAReplay()
    {
        var fields = typeof(GameManager).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && f.FieldType.IsValueType)
            .ToList();
        try
        {
            for (int i = 0; i < fields.Count; i++) fields[i].SetValue(null, Stale(fields[i].FieldType, i));
            var carried = CarriedState.Capture();
            ClassWideState.ResetForNewRun();
            CarriedState.Restore(carried);

            var lost = fields.Where((f, i) => !Equals(f.GetValue(null), Stale(f.FieldType, i))).Select(f => f.DeclaringType!.Name + "." + f.Name);
            Assert.Equal(NotPlay.Order(StringComparer.Ordinal), lost.Order(StringComparer.Ordinal));
        }
        finally
        {
            ClassWideState.ResetForNewRun();
        }
    }

    /// <summary>A value no fresh start has, and another for each field, so that two swapped fields show.</summary>
    static object Stale(Type type, int i) =>
        type == typeof(bool) ? true
        : type == typeof(int) ? 100 + i
        : throw new InvalidOperationException("a class-wide " + type.Name + ": carry it in CarriedState");
}
