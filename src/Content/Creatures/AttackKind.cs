namespace Wildscope.Content.Creatures;

/// <summary>How a species attacks.</summary>
public enum AttackKind
{
    /// <summary>Head down and forward: horns, antlers, tusks, a hard skull.</summary>
    Charge,

    /// <summary>Jaws open in a lunge.</summary>
    Bite,

    /// <summary>Front legs up and out: the big cats.</summary>
    Pounce,

    /// <summary>Rearing and stamping: elephants, bears, the long-necked dinosaurs.</summary>
    Rear,

    /// <summary>The body swung round behind a clubbed or spiked tail.</summary>
    TailSwing,

    /// <summary>Flyers: a dive with the feet thrown forward.</summary>
    Talons,
}
