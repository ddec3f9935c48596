using Swervik.Game.Services.Adverts;

namespace Swervik.Game.Run;

/// <summary>The run manager answers the advert results through its own operations.</summary>
public partial class GameGM : IRunAdRewards
{
}
