namespace Cragmoor.Game.StagePlay;

/// <summary>Coins that turn up on the floor every few seconds.</summary>
public sealed class CoinSettings
{
    public bool On;
}
