namespace Tinwake.Engine.Audio.Synth;

/// <summary>The names of the sounds <see cref="Synth"/> can render.</summary>
public static class SoundNames
{
    /// <summary>Pistol shot.</summary>
    public const string GunPistol = "gun_pistol";

    /// <summary>Sub-machine-gun shot.</summary>
    public const string GunSmg = "gun_smg";

    /// <summary>Rifle shot.</summary>
    public const string GunRifle = "gun_rifle";

    /// <summary>Shotgun blast.</summary>
    public const string GunShotgun = "gun_shotgun";

    /// <summary>Sniper rifle shot.</summary>
    public const string GunSniper = "gun_sniper";

    /// <summary>The click of an empty weapon.</summary>
    public const string GunDry = "gun_dry";

    /// <summary>Magazine out.</summary>
    public const string ReloadMagazineOut = "reload_mag_out";

    /// <summary>Magazine in.</summary>
    public const string ReloadMagazineIn = "reload_mag_in";

    /// <summary>Slide or bolt racked (also the arming sound).</summary>
    public const string ReloadSlide = "reload_slide";

    /// <summary>Robot servo moving a limb.</summary>
    public const string RobotServo = "robot_servo";

    /// <summary>A robot's melee blow.</summary>
    public const string RobotBlow = "robot_blow";

    /// <summary>Interface click.</summary>
    public const string UiClick = "ui_click";

    /// <summary>Interface click, a lower variant.</summary>
    public const string UiClick2 = "ui_click_2";

    /// <summary>Interface click, a higher variant.</summary>
    public const string UiClick3 = "ui_click_3";

    /// <summary>Interface back / cancel.</summary>
    public const string UiBack = "ui_back";

    /// <summary>Reward jingle.</summary>
    public const string JingleReward = "jingle_reward";

    /// <summary>Menu music loop.</summary>
    public const string MusicMenu = "music_menu";

    /// <summary>The second menu song.</summary>
    public const string MusicMenu2 = "music_menu_2";

    /// <summary>The third menu song.</summary>
    public const string MusicMenu3 = "music_menu_3";

    /// <summary>How many variants there are of each explosion size.</summary>
    public const int ExplosionVariants = 3;

    /// <summary>How many metal-hit variants there are.</summary>
    public const int MetalHitVariants = 3;

    /// <summary>How many ricochet variants there are.</summary>
    public const int RicochetVariants = 2;

    /// <summary>How many footstep variants there are.</summary>
    public const int FootstepVariants = 4;

    /// <summary>A large explosion, variant 1…<see cref="ExplosionVariants"/>.</summary>
    public static string ExplosionLarge(int variant) => $"explosion_large_{variant}";

    /// <summary>A small explosion, variant 1…<see cref="ExplosionVariants"/>.</summary>
    public static string ExplosionSmall(int variant) => $"explosion_small_{variant}";

    /// <summary>A bullet hitting metal, variant 1…<see cref="MetalHitVariants"/>.</summary>
    public static string ImpactMetal(int variant) => $"impact_metal_{variant}";

    /// <summary>A ricochet, variant 1…<see cref="RicochetVariants"/>.</summary>
    public static string Ricochet(int variant) => $"ricochet_{variant}";

    /// <summary>A footstep, variant 1…<see cref="FootstepVariants"/>.</summary>
    public static string Footstep(int variant) => $"footstep_{variant}";
}
