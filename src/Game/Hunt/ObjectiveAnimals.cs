namespace Wildscope.Game.Hunt;

/// <summary>The species a level's objective view shows, one flag each.</summary>
[Serializable]
public sealed class ObjectiveAnimals
{
    public bool buffalo;
    public bool cheetah;
    public bool cheetahBlack;
    public bool crocodile;
    public bool elephant;
    public bool gazelle;
    public bool gazelleDotted;
    public bool hipppo;
    public bool hyena;
    public bool lion;
    public bool rhino;
    public bool wildbeast;
    public bool wolf;
    public bool zebra;
    public bool duck;
    public bool eagle;
    public bool owl;
    public bool seagull;
    public bool spinosaurus;
    public bool Trex;
    public bool Triceratops;
    public bool Velociraptor;
    public bool Ankylosaurus;

    /// <summary>The flags in their order, the same as the objective view's models.</summary>
    public bool[] InOrder() =>
    [
        buffalo, cheetah, cheetahBlack, crocodile, elephant, gazelle, gazelleDotted, hipppo, hyena, lion, rhino, wildbeast, wolf,
        zebra, duck, eagle, owl, seagull, spinosaurus, Trex, Triceratops, Velociraptor, Ankylosaurus,
    ];
}
