/*
 * Builds the level's figures from primitive shapes and wires their components to one another.
 * Player makes the one figure that is returned switched on, and hands back the pieces other
 * builders need; its Star_Cube is an argument of most mission builders in LevelMissions, so the
 * player has to exist before them. The other three methods hang their result under a shared
 * templates object and switch it off, ready to be copied. A falling sound has to be made before an
 * enemy template, which keeps a reference to it. Body parts sit in a child called Model, while
 * collider and behaviour stay on the root.
 */
using System.Numerics;
using Willow.Platform;
using Willow.Story;
using static Willow.Scenes.Level.LevelProps;
using static Willow.Scenes.Level.LevelShapes;
using static Willow.Scenes.Level.StoryPalette;

namespace Willow.Scenes.Level;

/// <summary>What the player builder made: the player, his mission steps, his walking and his bat.</summary>
internal sealed record PlayerParts(GameObject Root, Star_Cube Steps, PlayerWalker Walker, PlayerAttack Attack);

/// <summary>The figures of the level: the player, the enemy templates and the effects copied where things happen.</summary>
internal static class LevelActors
{
    /// <summary>The player: a cricketer in the team's colours with his bat, the steps of the missions and the charge he carries.</summary>
    internal static PlayerParts Player()
    {
        var player = new GameObject("Player") { tag = "Player" };
        // The centre is half the height, so the box runs from y 0 to 1.8 and the player's origin
        // is at his feet. Change both numbers together, or he floats or sinks.
        var body = player.AddComponent<BoxCollider3D>();
        body.size = new Vector3(0.9f, 1.8f, 0.9f);
        body.center = new Vector3(0, 0.9f, 0);
        player.AddComponent<CharacterMover3D>();
        player.AddComponent<Animator>();
        player.AddComponent<playerController>();
        player.AddComponent<KeepsArrowKeys>(); // the arrows walk; Tab moves the highlight
        var walker = player.AddComponent<PlayerWalker>();

        // The collider is on the root and the looks are under this child, so moving or tilting the
        // model does not disturb what the player collides with.
        var model = Group(player, "Model", Vector3.Zero);
        Shape(model, "Shadow", Mesh3D.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(1.2f, 0.02f, 1.2f), Shadow);
        var trousers = Snow;
        // The group is the joint: it sits at hip height 0.9 and the leg's centre hangs 0.45 below
        // it, so turning the group swings leg and shoe together from the top.
        var hipL = Group(model, "HipL", new Vector3(-0.2f, 0.9f, 0));
        Shape(hipL, "LegL", Mesh3D.Box, new Vector3(0, -0.45f, 0), new Vector3(0.3f, 0.85f, 0.34f), trousers.Shade(0.92f));
        Shape(hipL, "ShoeL", Mesh3D.Box, new Vector3(0, -0.84f, 0.08f), new Vector3(0.32f, 0.16f, 0.5f), Charcoal);
        var hipR = Group(model, "HipR", new Vector3(0.2f, 0.9f, 0));
        Shape(hipR, "LegR", Mesh3D.Box, new Vector3(0, -0.45f, 0), new Vector3(0.3f, 0.85f, 0.34f), trousers.Shade(0.92f));
        Shape(hipR, "ShoeR", Mesh3D.Box, new Vector3(0, -0.84f, 0.08f), new Vector3(0.32f, 0.16f, 0.5f), Charcoal);
        var shirt = Shape(model, "Shirt", Mesh3D.Box, new Vector3(0, 1.3f, 0), new Vector3(0.86f, 0.82f, 0.5f), ShirtBlue);
        Shape(model, "Collar", Mesh3D.Box, new Vector3(0, 1.68f, 0.02f), new Vector3(0.5f, 0.1f, 0.46f), Yellow);
        // The eyes are at positive z, so the figure faces that way and this is his back. The
        // shirt's back face is at -0.25, and -0.26 leaves the number just proud of it.
        Shape(model, "Number", Mesh3D.Box, new Vector3(0, 1.34f, -0.26f), new Vector3(0.3f, 0.36f, 0.02f), Yellow);
        Shape(model, "ArmL", Mesh3D.Box, new Vector3(-0.55f, 1.28f, 0), new Vector3(0.22f, 0.74f, 0.26f), ShirtBlue);
        Shape(model, "HandL", Mesh3D.Sphere, new Vector3(-0.55f, 0.86f, 0), new Vector3(0.22f, 0.22f, 0.22f), Skin);
        var head = Shape(model, "Head", Mesh3D.Sphere, new Vector3(0, 2.02f, 0), new Vector3(0.72f, 0.72f, 0.72f), HelmetGrey);
        Shape(model, "EyeL", Mesh3D.Sphere, new Vector3(-0.13f, 2.04f, 0.32f), new Vector3(0.11f, 0.11f, 0.11f), Ink);
        Shape(model, "EyeR", Mesh3D.Sphere, new Vector3(0.13f, 2.04f, 0.32f), new Vector3(0.11f, 0.11f, 0.11f), Ink);
        Shape(model, "Smile", Mesh3D.Box, new Vector3(0, 1.88f, 0.33f), new Vector3(0.18f, 0.04f, 0.04f), Smile);
        Shape(model, "Cap", Mesh3D.Cylinder, new Vector3(0, 2.33f, -0.02f), new Vector3(0.7f, 0.14f, 0.7f), Navy);
        Shape(model, "Brim", Mesh3D.Box, new Vector3(0, 2.29f, 0.36f), new Vector3(0.46f, 0.04f, 0.26f), Navy);

        // the bat, held out in the right hand and swung about the wrist
        var wrist = Group(model, "BatPivot", new Vector3(0.58f, 1.0f, 0.15f));
        // The angle is in radians, about 26 degrees, and tilts everything below the wrist at once.
        wrist.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.45f);
        Shape(wrist, "HandR", Mesh3D.Sphere, Vector3.Zero, new Vector3(0.22f, 0.22f, 0.22f), Skin);
        // Along the wrist's z axis the grip covers 0 to 0.4 and the blade 0.37 to 1.27. The small
        // overlap keeps a gap from showing between them.
        Shape(wrist, "Grip", Mesh3D.Box, new Vector3(0, 0, 0.2f), new Vector3(0.08f, 0.08f, 0.4f), Palette.Grip);
        Shape(wrist, "Blade", Mesh3D.Box, new Vector3(0, 0, 0.82f), new Vector3(0.2f, 0.07f, 0.9f), Palette.Willow);
        // This arm hangs from the model, not from the wrist, so it stays still while the bat
        // swings.
        Shape(model, "ArmR", Mesh3D.Box, new Vector3(0.55f, 1.3f, 0.06f), new Vector3(0.22f, 0.66f, 0.26f), ShirtBlue);

        var bombInHand = Group(model, "C4_Bomb_In_Hand", new Vector3(-0.56f, 0.8f, 0.25f));
        BombLook(bombInHand, 0.8f);
        // The charge is hidden at first. Star_Cube gets the reference below, so it can be shown
        // without searching for an inactive object.
        bombInHand.SetActive(false);

        var particle = Group(player, "PositionParticle", new Vector3(0, 1.4f, 0));

        // The animator is given the joints, not the leg shapes, so these lines must come after the
        // model is built.
        var look = player.AddComponent<FigureAnimator>();
        look.model = model.transform;
        look.leftLeg = hipL.transform;
        look.rightLeg = hipR.transform;
        look.shirt = shirt;
        var attack = player.AddComponent<PlayerAttack>();
        // The bat is passed as its wrist pivot; passing the blade instead would turn it about its
        // own middle and leave hand and grip behind.
        attack.bat = wrist.transform;
        attack.hitSound = Sounds.Bat;
        var uniform = player.AddComponent<UniformController>();
        uniform.head = head.gameObject;
        uniform.headArr.Add(new Texture("player-face", Skin));
        var steps = player.AddComponent<Star_Cube>();
        steps.PositionParticle = particle;
        steps.C4_Bomb_In_Hand = bombInHand;
        return new PlayerParts(player, steps, walker, attack);
    }

    /// <summary>The burst of sparks and the chime of a collected star cube, hidden: copied where one is taken.</summary>
    internal static GameObject StarBurstTemplate(GameObject templates)
    {
        var fx = Group(templates, "Particale_Star", Vector3.Zero);
        var burst = fx.AddComponent<StarBurst>();
        fx.AddComponent<PlaySoundOnEnable>().clip = Sounds.Chime;
        fx.AddComponent<DestroySOund>();
        // Sparks 0, 3, 6 and 9 are white and the other eight take the goal colour. They all start
        // at the same point, and StarBurst is given their transforms to move.
        for (var i = 0; i < 12; i++)
        {
            var c = i % 3 == 0 ? Color.White : Goal;
            var s = Shape(fx, "Spark" + i, Mesh3D.Box, Vector3.Zero, new Vector3(0.28f, 0.28f, 0.28f), c);
            burst.sparks.Add(s.transform);
        }
        fx.SetActive(false);
        return fx;
    }

    /// <summary>The thud of a falling enemy, hidden: copied where one falls.</summary>
    internal static GameObject DeadSoundTemplate(GameObject templates)
    {
        var sound = Group(templates, "zombie_dead_sound", Vector3.Zero);
        sound.AddComponent<PlaySoundOnEnable>().clip = Sounds.Thud;
        sound.AddComponent<DestroySOund>();
        sound.SetActive(false);
        return sound;
    }

    /// <summary>Enemy template i (Zombie1 to Zombie9), hidden: the spawner copies it.</summary>
    internal static EnemyShambler ZombieTemplate(GameObject templates, int i, GameObject deadSound)
    {
        // The index counts from zero and the name from one, so i = 0 gives Zombie1 and i = 8 gives
        // Zombie9. An index outside the table fails here, before any object is made.
        var (shirt, trousers, skin, speed, health, scale) = TownPlan.Shamblers[i];
        var z = Group(templates, "Zombie" + (i + 1), Vector3.Zero);
        z.tag = "Enemy";
        // The root is scaled, so the children follow: at a scale of 1.2 the health bar's height of
        // 2.65 becomes 3.18.
        z.transform.localScale = new Vector3(scale, scale, scale);
        var box = z.AddComponent<BoxCollider3D>();
        box.size = new Vector3(0.8f, 1.8f, 0.8f);
        box.center = new Vector3(0, 0.9f, 0);
        z.AddComponent<CharacterMover3D>();

        var model = Group(z, "Model", Vector3.Zero);
        Shape(model, "Shadow", Mesh3D.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(1.1f, 0.02f, 1.1f), Shadow);
        // Unlike the player's, these legs have no hip joints. Their uneven z gives a fixed stride,
        // and only the whole model is handed on for movement.
        Shape(model, "LegL", Mesh3D.Box, new Vector3(-0.2f, 0.45f, -0.05f), new Vector3(0.3f, 0.9f, 0.32f), trousers);
        Shape(model, "LegR", Mesh3D.Box, new Vector3(0.2f, 0.45f, 0.1f), new Vector3(0.3f, 0.9f, 0.32f), trousers);
        Shape(model, "Torso", Mesh3D.Box, new Vector3(0, 1.3f, 0.05f), new Vector3(0.84f, 0.8f, 0.46f), shirt);
        // The torso's front face is at z 0.28, so this patch, from 0.28 to 0.30, lies on top of
        // it.
        Shape(model, "Tear", Mesh3D.Box, new Vector3(0.18f, 1.1f, 0.29f), new Vector3(0.24f, 0.28f, 0.02f), skin.Shade(0.85f));
        Shape(model, "ArmL", Mesh3D.Box, new Vector3(-0.5f, 1.52f, 0.42f), new Vector3(0.2f, 0.2f, 0.85f), skin);
        Shape(model, "ArmR", Mesh3D.Box, new Vector3(0.5f, 1.45f, 0.4f), new Vector3(0.2f, 0.2f, 0.8f), skin);
        Shape(model, "Head", Mesh3D.Sphere, new Vector3(0, 1.95f, 0.12f), new Vector3(0.62f, 0.62f, 0.62f), skin);
        Shape(model, "EyeL", Mesh3D.Sphere, new Vector3(-0.12f, 2.0f, 0.4f), new Vector3(0.11f, 0.11f, 0.11f), ShamblerEye);
        Shape(model, "EyeR", Mesh3D.Sphere, new Vector3(0.12f, 1.97f, 0.4f), new Vector3(0.09f, 0.09f, 0.09f), ShamblerEye);
        Shape(model, "Mouth", Mesh3D.Box, new Vector3(0, 1.82f, 0.41f), new Vector3(0.22f, 0.05f, 0.04f), ShamblerMouth);
        Shape(model, "Hair", Mesh3D.Box, new Vector3(0.08f, 2.24f, 0.06f), new Vector3(0.3f, 0.1f, 0.3f), Soot);

        // The bar hangs from the root and not from the model, so it does not sway with the body.
        var hud = Group(z, "HudManger", new Vector3(0, 2.65f, 0));
        var shamble = z.AddComponent<EnemyShambler>();
        shamble.speed = speed;
        shamble.health = health;
        shamble.model = model.transform;
        hud.AddComponent<HealthBar3D>().enemy = shamble;
        // The links form a chain: the shambler knows this component, which knows the bar's object
        // and the falling sound, while the bar knows the shambler. Set them all before the
        // template is copied, since a copy carries only what the template had.
        var hide = z.AddComponent<HideHudSytem>();
        hide.HudManger = hud;
        hide.zombie_dead_sound = deadSound;
        shamble.hud = hide;
        z.SetActive(false);
        return shamble;
    }
}
