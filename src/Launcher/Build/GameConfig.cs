using Orvane.Engine;

namespace Orvane.Launcher;

/// <summary>A few settings of the game, for the module to read.</summary>
public class GameConfig : DataAsset
{
    public string GameName = "GameProj";
    public string LocalServerHost = "127.0.0.1:8181";
    public int GameType;
}
