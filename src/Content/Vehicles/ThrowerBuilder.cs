/*
 * Assembles a fruit cart, the man on it and the component that does the throwing, along with the
 * mango and bomb it throws. Place positions the scene and hands MangoTrowerCTRL its two templates,
 * landing spot and timings. The templates are built once, on first use, and shared by all
 * throwers, so a change to one at run time reaches every cart. Building the mango also builds its
 * pieces, which its BreakableObject holds as the broken form.
 */
using Wildscope.Content.Core;
using Wildscope.Content.Models;
using Wildscope.Content.Soldiers;
using Wildscope.Content.Sounds;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Content.Vehicles;

/// <summary>
/// The fruit-and-bomb thrower: a man on a cart of fruit who lobs mangoes and bombs across a yard to a landing spot.
/// A mango hit in the air bursts into pieces; a bomb hit in the air goes off where it is.
/// </summary>
public static class ThrowerBuilder
{
    public const int PropLayer = 0;
    public const float HandHeight = 2.6f;

    private static readonly Lazy<Material> s_cart = new(() => ModelMaterials.Clear("Cart wood", new Color(0.5f, 0.34f, 0.2f)));
    private static readonly Lazy<Material> s_mango = new(() => ModelMaterials.Clear("Mango", new Color(0.98f, 0.66f, 0.12f)));
    private static readonly Lazy<Material> s_flesh = new(() => ModelMaterials.Clear("Mango flesh", new Color(1f, 0.8f, 0.2f)));
    private static readonly Lazy<Material> s_bomb = new(() => ModelMaterials.Clear("Bomb", new Color(0.08f, 0.08f, 0.09f)));
    private static readonly Lazy<Material> s_fire = new(() => ModelMaterials.Clear("Bomb blast", new Color(1f, 0.55f, 0.12f)));
    private static readonly Lazy<AudioClip> s_boom = new(() => GameSounds.Create(SoundKind.Explosion));
    /// <summary>
    /// Lazy holds the method itself, so nothing is built until the first Place, by which time the
    /// materials and sound above are ready to be asked for.
    /// </summary>
    private static readonly Lazy<GameObject> s_mangoTemplate = new(Mango);
    private static readonly Lazy<GameObject> s_bombTemplate = new(Bomb);

    /// <summary>A thrower on his cart at <paramref name="at"/> (ground) who lobs at <paramref name="landing"/> (ground).</summary>
    public static MangoTrowerCTRL Place(Vector3 at, Vector3 landing, Transform parent, float every = 2.5f, float flight = 2.2f)
    {
        // Turns the cart's forward axis towards the landing spot, so the offsets below with a
        // larger z lie nearer the target.
        var yaw = Missions.MissionSite.Facing(at, landing);
        var cart = new GameObject("Fruit cart", parent);
        cart.transform.position = at;
        cart.transform.rotation = VectorMath.FromEuler(0f, yaw, 0f);
        Parts.Primitive(PrimitiveType.Cube, "Bed", cart.transform, new Vector3(0f, 0.7f, 0f), new Vector3(1.6f, 0.2f, 2.4f), s_cart.Value).AddComponent<BoxCollider>();
        // Six fruits in two rows of three: the remainder picks the column and the whole-number
        // division the row. Fruit 4 gets x = 0 and z = 1.0. Writing i / 3 as a float division
        // would smear the rows.
        for (int i = 0; i < 6; i++)
            Parts.Primitive(PrimitiveType.Sphere, "Fruit " + i, cart.transform, new Vector3(-0.5f + 0.5f * (i % 3), 0.95f, 0.6f + 0.4f * (i / 3)),
                new Vector3(0.3f, 0.26f, 0.26f), s_mango.Value);
        var table = SoldierTable.Load();
        var man = new GameObject("Thrower", cart.transform);
        // 0.8 is the top of the bed: its centre at 0.7 plus half its 0.2 thickness. Changing the
        // bed means changing this too.
        man.transform.localPosition = new Vector3(0f, 0.8f, -0.5f);
        // Only the look is borrowed from the knife fighter's row, so that row must exist in the
        // table; no soldier behaviour is added here.
        HumanoidBuilder.Live(table.Look(table.Row(SoldierBuilder.KnifeFighter).look), man.transform, false);

        var hand = new GameObject("Throwing hand", cart.transform);
        // The hand is a child of the cart, not of the man, so it does not follow his body. It sits
        // 1.8 above the bed and slightly ahead of him.
        hand.transform.localPosition = new Vector3(0.3f, HandHeight, -0.3f);
        // Kept outside the cart, so moving or turning the cart later leaves the landing spot where
        // it is.
        var catcher = new GameObject("Landing spot", parent);
        catcher.transform.position = landing + new Vector3(0f, 0.3f, 0f);
        var thrower = hand.AddComponent<MangoTrowerCTRL>();
        thrower.Mango = s_mangoTemplate.Value;
        thrower.Bomb = s_bombTemplate.Value;
        thrower.CatchPoint = catcher;
        thrower.SpawnDuration = every;
        thrower.FlightDuration = flight;
        thrower.JumHightStart = 3f;
        thrower.JumHightEnd = 6f;
        return thrower;
    }

    /// <summary>A mango: a shot bursts it into pieces.</summary>
    private static GameObject Mango()
    {
        var mango = Template.Create("Mango");
        mango.layer = PropLayer;
        Parts.Primitive(PrimitiveType.Sphere, "Skin", mango.transform, Vector3.Zero, new Vector3(0.36f, 0.3f, 0.3f), s_mango.Value);
        // The collider sits on the root and is somewhat larger than the skin, 0.45 against 0.36 in
        // length, so a near miss still counts as a hit.
        mango.AddComponent<BoxCollider>().size = new Vector3(0.45f, 0.4f, 0.4f);
        mango.AddComponent<MangoCtrl>();
        var breaks = mango.AddComponent<BreakableObject>();
        breaks.hitPoints = 1f;
        breaks.brokenObject = Pieces();
        return mango;
    }

    /// <summary>The burst mango: pieces that fly apart as it appears.</summary>
    private static GameObject Pieces()
    {
        var burst = Template.Create("Mango pieces");
        var pieces = new GameObject?[5];
        for (int i = 0; i < pieces.Length; i++)
        {
            // Spaced 0.06 apart but 0.12 wide, the pieces overlap into one lump from -0.12 to
            // 0.12. Piece 0 has the skin's colour and the other four the flesh's.
            var piece = Parts.Primitive(PrimitiveType.Cube, "Piece " + i, burst.transform, new Vector3((i - 2) * 0.06f, 0f, 0f), new Vector3(0.12f, 0.1f, 0.14f),
                i == 0 ? s_mango.Value : s_flesh.Value);
            piece.layer = JeepCTRL.WreckLayer;
            piece.AddComponent<BoxCollider>();
            var body = piece.AddComponent<Rigidbody>();
            body.mass = 0.1f;
            // A kinematic body ignores forces, so the lump holds its shape until this flag is
            // cleared. The pieces go to mangoPieces in the array.
            body.isKinematic = true;
            pieces[i] = piece;
        }
        burst.AddComponent<mangoPieces>().pieces = pieces;
        return burst;
    }

    /// <summary>A bomb with a sparking fuse; a shot sets it off.</summary>
    private static GameObject Bomb()
    {
        var bomb = Template.Create("Bomb");
        bomb.layer = PropLayer;
        // This scale also shrinks all the children, so sizes below are in bomb units: the 1.1
        // collider is about 0.46 across and the explosion of 6 about 2.5.
        bomb.transform.localScale = new Vector3(0.42f);
        bomb.AddComponent<MeshFilter>().sharedMesh = Primitives.Mesh(PrimitiveType.Sphere);
        bomb.AddComponent<MeshRenderer>().sharedMaterial = s_bomb.Value;
        bomb.AddComponent<BoxCollider>().size = new Vector3(1.1f);
        // At 0.62 the spark sits just outside the sphere, whose surface is at 0.5.
        var spark = Parts.Primitive(PrimitiveType.Sphere, "Spark", bomb.transform, new Vector3(0f, 0.62f, 0f), new Vector3(0.25f), ModelMaterials.Glow);
        new EmitterLook(new Color(1f, 0.9f, 0.4f), new Color(1f, 0.4f, 0.1f, 0f), Rate: 30f, Lifetime: 0.3f, Speed: 1.5f, Size: 0.08f, EndSize: 0.02f,
            Angle: 60f, Radius: 0.05f, InWorld: true).AddTo(spark);
        var blast = Parts.Primitive(PrimitiveType.Sphere, "Explosion", bomb.transform, Vector3.Zero, new Vector3(6f), s_fire.Value);
        var boom = blast.AddComponent<AudioSource>();
        boom.clip = s_boom.Value;
        // The blast starts inactive, so the sound plays when the object is switched on and needs
        // no separate call.
        boom.playOnAwake = true;
        boom.spatialBlend = 1f;
        boom.maxDistance = 200f;
        // Hidden until the bomb goes off. As a child of the bomb it can show only while the bomb
        // itself is active.
        blast.SetActive(false);
        var ctrl = bomb.AddComponent<BompCtrl>();
        ctrl.Spark = spark;
        ctrl.Explosion = blast;
        return bomb;
    }
}
