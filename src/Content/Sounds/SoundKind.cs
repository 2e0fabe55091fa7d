/*
 * Names the kinds of code-made sound; no member sets its value, so each one's number is its
 * position, and inserting or reordering shifts later numbers.
 */
namespace Wildscope.Content.Sounds;

/// <summary>The sounds the game makes from code.</summary>
public enum SoundKind
{
    RifleShot,
    PistolShot,
    Explosion,
    ButtonClick,
    Coin,
    ImpactGround,
    ImpactFlesh,
    ImpactMetal,
    ImpactWater,
    AnimalGrowl,
    AnimalRoar,
    BirdChirp,
    DeerCall,
    ThermalOn,
    ArrowWhoosh,
    ArrowThud,
    MachineGun,
    Rotor,
    Buzz,
    Alarm,
    RopeZip,
}
