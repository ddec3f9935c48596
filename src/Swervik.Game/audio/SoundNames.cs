namespace Swervik.Game.Audio;

/// <summary>
/// The name of every clip the game plays, shared by the sound sources and <see cref="SoundBank"/>.
/// The world ambients are named by the worlds' content (their <c>Ambient</c> field).
/// </summary>
public static class SoundNames
{
    // Game scene effects.
    public const string Click = "sfx_click";
    public const string Crack = "sfx_crack";
    public const string Fall = "sfx_fall";
    public const string Warp = "sfx_warp";
    public const string CreatePlayer = "sfx_create_player";
    public const string Coin = "sfx_coin";
    public const string Coin02 = "sfx_coin02";
    public const string Time01 = "sfx_time01";
    public const string Time02 = "sfx_time02";
    public const string Meteor = "sfx_meteor";
    public const string Fuel = "sfx_fuel";
    public const string JetpackFire = "sfx_jetpack_fire";
    public const string Jump = "sfx_jump";
    public const string Rotate = "sfx_rotate";
    public const string DropUp = "sfx_drop_up";
    public const string Magnet = "sfx_magnet";
    public const string X2 = "sfx_x2";
    public const string Ticket = "sfx_ticket";
    public const string BotSpeedUp = "sfx_bot_speed_up";

    // Menu effects (the menu also plays Click, Coin and Ticket).
    public const string Click02 = "sfx_click02";

    // The roulette machine and the gift.
    public const string RouletteEngine = "sfx_roulette_engine";
    public const string RouletteStickStart = "sfx_roulette_stick_start";
    public const string RouletteStickEnd = "sfx_roulette_stick_end";
    public const string RouletteArmStart = "sfx_roulette_arm_start";
    public const string RouletteArmAction = "sfx_roulette_arm_action";
    public const string RouletteArmEnd = "sfx_roulette_arm_end";
    public const string RouletteBoxFall = "sfx_roulette_box_fall";
    public const string RouletteBoxOpen = "sfx_roulette_box_open";
    public const string RouletteDoorsOpen = "sfx_roulette_doors_open";
    public const string Reward = "sfx_reward";

    // Music.
    public const string MenuLoop = "music_menu";
    public const string AmbientField = "ambient_field";
    public const string AmbientDesert = "ambient_desert";
    public const string AmbientCandy = "ambient_candy";
    public const string AmbientTundra = "ambient_tundra";
    public const string AmbientPlague = "ambient_plague";
    public const string AmbientCemetery = "ambient_cemetery";
    public const string AmbientHell = "ambient_hell";

    /// <summary>The clip for a roulette sound as the machine's animation names it; null for any other name.</summary>
    public static string? ForRoulette(string? name) => name switch
    {
        "engine" => RouletteEngine,
        "stickStart" => RouletteStickStart,
        "stickEnd" => RouletteStickEnd,
        "armStart" => RouletteArmStart,
        "armAction" => RouletteArmAction,
        "armEnd" => RouletteArmEnd,
        "boxFall" => RouletteBoxFall,
        "boxOpen" => RouletteBoxOpen,
        "doorsOpen" => RouletteDoorsOpen,
        "reward" => Reward,
        _ => null,
    };
}
