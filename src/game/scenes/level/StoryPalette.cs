/*
 * Holds the fixed colours of the level, which builders and plan tables read by bare name through
 * using static. Each is made once from a hex string when the class is initialised, except Goal,
 * which is taken from Palette. HouseColours pairs some of them into walls and roofs and must stay
 * below the fields it uses: C# runs static initialisers in textual order, so a pair built earlier
 * would hold default colours. Several colours serve unrelated things, so look up the uses before
 * changing a value.
 */
using Willow.Platform;

namespace Willow.Scenes.Level;

/// <summary>The colours of the story's town at dusk: one name for each colour, used by the level's builders.</summary>
public static class StoryPalette
{
    // the town
    /// <summary>The town's lawns.</summary>
    public static readonly Color Grass = Color.Hex("#4F9A4A");
    /// <summary>
    /// A little lighter than Grass in each channel, so it shows against the town's ground, which is
    /// drawn in Grass.
    /// </summary>
    public static readonly Color ParkGrass = Color.Hex("#5DAA52");
    public static readonly Color Asphalt = Color.Hex("#4B5563");
    /// <summary>
    /// Street lays a plane of this colour just under the asphalt and 1.6 wider, so a strip of 0.8
    /// shows along each side.
    /// </summary>
    public static readonly Color Kerb = Color.Hex("#B8AFA4");
    /// <summary>
    /// The dashes are 2.4 long and set every 6, which leaves gaps of 3.6; they lie above the
    /// asphalt, so they need to contrast with that colour only.
    /// </summary>
    public static readonly Color RoadLine = Color.Hex("#F3F4F6");
    public static readonly Color Paving = Color.Hex("#D9C8A6");
    public static readonly Color Hedge = Color.Hex("#2F6B3A");
    /// <summary>
    /// Shared by Tree and Pine, so a change recolours both.
    /// </summary>
    public static readonly Color Trunk = Color.Hex("#7C4A2D");
    public static readonly Color Leaves = Color.Hex("#2F8A4B");
    /// <summary>
    /// The small upper ball of a crown, set off towards the camera; being lighter than Leaves, it
    /// reads as the lit side.
    /// </summary>
    public static readonly Color LeavesLight = Color.Hex("#49A85B");
    /// <summary>
    /// The lower tier of a pine; PineLight is the upper one, and the difference keeps the two apart
    /// where they overlap.
    /// </summary>
    public static readonly Color PineDark = Color.Hex("#23693D");
    public static readonly Color PineLight = Color.Hex("#2E7D46");
    /// <summary>
    /// Used for the west and north-west hills. The north, north-east and east hills take HillDark,
    /// HillLight and HillShade, close shades that keep overlapping spheres distinguishable.
    /// </summary>
    public static readonly Color Hill = Color.Hex("#3E7D4F");
    public static readonly Color HillDark = Color.Hex("#356E47");
    public static readonly Color HillLight = Color.Hex("#437F52");
    public static readonly Color HillShade = Color.Hex("#3A7549");
    /// <summary>Lamplight in windows.</summary>
    public static readonly Color LitWindow = Color.Hex("#FFD27A");
    /// <summary>
    /// Paler than LitWindow, so the ball of a street lamp looks whiter than a window.
    /// </summary>
    public static readonly Color LampLight = Color.Hex("#FFF1B8");
    public static readonly Color DoorWood = Color.Hex("#6B3F24");
    public static readonly Color Stone = Color.Hex("#A8A29E");
    public static readonly Color Water = Color.Hex("#4FA3E0");
    public static readonly Color WaterJet = Color.Hex("#BFE6FF");
    /// <summary>Yards, drives and smoke.</summary>
    public static readonly Color Concrete = Color.Hex("#9CA3AF");
    public static readonly Color Metal = Color.Hex("#6B7280");
    public static readonly Color Sandbag = Color.Hex("#C8B27D");

    // house walls and roofs
    public static readonly Color Linen = Color.Hex("#F5E6C8");
    public static readonly Color Butter = Color.Hex("#FDE68A");
    public static readonly Color Sand = Color.Hex("#E7D5C0");
    public static readonly Color Pink = Color.Hex("#FBCFE8");
    public static readonly Color IceBlue = Color.Hex("#DBEAFE");
    /// <summary>
    /// Both a house wall and the body of the parked CarWhite.
    /// </summary>
    public static readonly Color PaleGrey = Color.Hex("#E5E7EB");
    public static readonly Color Peach = Color.Hex("#FED7AA");
    public static readonly Color Mint = Color.Hex("#D1FAE5");
    /// <summary>
    /// The first of the eight roof colours, which follow in the same order as the walls they are
    /// paired with.
    /// </summary>
    public static readonly Color Terracotta = Color.Hex("#C2410C");
    /// <summary>The player's shirt.</summary>
    public static readonly Color ShirtBlue = Color.Hex("#1D4ED8");
    public static readonly Color Forest = Color.Hex("#047857");
    public static readonly Color Wine = Color.Hex("#9F1239");
    /// <summary>
    /// The roof of the fifth pair, the shirt of the second shambler and the block of a demolition
    /// charge.
    /// </summary>
    public static readonly Color Rust = Color.Hex("#B45309");
    public static readonly Color Violet = Color.Hex("#7C3AED");
    /// <summary>
    /// Besides a roof, this colours the manhole covers, which must stand out from their Charcoal
    /// rims, and the ninth shambler's shirt.
    /// </summary>
    public static readonly Color Gunmetal = Color.Hex("#374151");
    /// <summary>
    /// Roof of the last pair, index 7. With fifteen houses only House7 reaches it, while each other
    /// pair dresses two.
    /// </summary>
    public static readonly Color BrickRed = Color.Hex("#B91C1C");
    /// <summary>
    /// The chimney of each house, whatever its roof colour.
    /// </summary>
    public static readonly Color Maroon = Color.Hex("#7F1D1D");

    // landmarks, vehicles and props
    public static readonly Color HallBrick = Color.Hex("#9A6B4F");
    public static readonly Color DarkTaupe = Color.Hex("#57534E");
    public static readonly Color Umber = Color.Hex("#44403C");
    public static readonly Color Taupe = Color.Hex("#78716C");
    public static readonly Color CrateWood = Color.Hex("#B7791F");
    public static readonly Color CrateWoodLight = Color.Hex("#D69E2E");
    public static readonly Color TankBlue = Color.Hex("#60A5FA");
    public static readonly Color Snow = Color.Hex("#F8FAFC");
    public static readonly Color Navy = Color.Hex("#1E3A8A");
    public static readonly Color GarageBlue = Color.Hex("#3B82F6");
    public static readonly Color Whitewash = Color.Hex("#F5F5F4");
    public static readonly Color Cream = Color.Hex("#FEF3C7");
    public static readonly Color DarkWood = Color.Hex("#78350F");
    public static readonly Color Mustard = Color.Hex("#A16207");
    public static readonly Color Blue = Color.Hex("#2563EB");
    public static readonly Color ContainerGreen = Color.Hex("#059669");
    public static readonly Color ContainerOrange = Color.Hex("#EA580C");
    public static readonly Color Yellow = Color.Hex("#FACC15");
    public static readonly Color Glass = Color.Hex("#93C5FD");
    /// <summary>
    /// The cabin of each car, whatever its body colour; the strip of roof above it takes a shade of
    /// the body instead.
    /// </summary>
    public static readonly Color CarGlass = Color.Hex("#BFDBFE");
    /// <summary>The red car, the depot gate, the helicopter.</summary>
    public static readonly Color SignalRed = Color.Hex("#DC2626");
    public static readonly Color CarTeal = Color.Hex("#0D9488");
    public static readonly Color CarYellow = Color.Hex("#EAB308");
    public static readonly Color TruckAmber = Color.Hex("#F59E0B");
    /// <summary>Benches and hair.</summary>
    public static readonly Color Chestnut = Color.Hex("#92400E");
    /// <summary>Manholes, poles, shoes, skids, legs.</summary>
    public static readonly Color Charcoal = Color.Hex("#1F2937");
    /// <summary>Wheels, eyes, blades.</summary>
    public static readonly Color Ink = Color.Hex("#111827");
    /// <summary>Cones, barriers, the demolition goal.</summary>
    public static readonly Color SafetyOrange = Color.Hex("#F97316");
    /// <summary>
    /// Lights the blinker of a charge; brighter than SignalRed, which paints a parked car.
    /// </summary>
    public static readonly Color Red = Color.Hex("#EF4444");
    public static readonly Color Balloon = Color.Hex("#F472B6");

    // figures
    public static readonly Color Skin = Color.Hex("#F1C27D");
    /// <summary>The player's head before its face is put on.</summary>
    public static readonly Color HelmetGrey = Color.Hex("#D1D5DB");
    public static readonly Color Smile = Color.Hex("#9A3412");
    /// <summary>The shadow under a figure.</summary>
    public static readonly Color Shadow = Color.Hex("#2D3B2D");
    public static readonly Color Dress = Color.Hex("#EC4899");
    public static readonly Color Teal = Color.Hex("#0E7490");
    public static readonly Color Moss = Color.Hex("#4D7C0F");
    public static readonly Color Purple = Color.Hex("#6B21A8");
    public static readonly Color Coal = Color.Hex("#27272A");
    /// <summary>
    /// Trousers of the first and sixth shamblers; Coal and Soot dress the fourth and ninth.
    /// </summary>
    public static readonly Color Ash = Color.Hex("#3F3F46");
    public static readonly Color Soot = Color.Hex("#292524");
    /// <summary>
    /// Seven skins serve nine shamblers: this one is used for the second and ninth, SkinMoss for
    /// the first and seventh, the others once each.
    /// </summary>
    public static readonly Color SkinFern = Color.Hex("#7BA05B");
    public static readonly Color SkinLeaf = Color.Hex("#7FAE5C");
    public static readonly Color SkinOlive = Color.Hex("#86A85A");
    public static readonly Color SkinMoss = Color.Hex("#8DB360");
    public static readonly Color SkinSage = Color.Hex("#93B968");
    public static readonly Color SkinPea = Color.Hex("#9CBF6E");
    public static readonly Color SkinLichen = Color.Hex("#A3C77A");
    public static readonly Color ShamblerEye = Color.Hex("#FEF08A");
    public static readonly Color ShamblerMouth = Color.Hex("#3F1D1D");

    // goals and effects
    /// <summary>The glow of a goal: the game's one gold.</summary>
    public static readonly Color Goal = Palette.Gold;
    /// <summary>The key card and the gate it opens.</summary>
    public static readonly Color KeyCyan = Color.Hex("#22D3EE");
    /// <summary>
    /// BombLook also gives this name to the part it colours, but there the name is a string, so
    /// renaming the field leaves the object's name as it is.
    /// </summary>
    public static readonly Color BombClock = Color.Hex("#22C55E");
    /// <summary>
    /// Glow, tail and tip grow paler in that order, with red climbing from A5 through CF to EC.
    /// </summary>
    public static readonly Color WispGlow = Color.Hex("#A5F3FC");
    public static readonly Color WispTail = Color.Hex("#CFFAFE");
    public static readonly Color WispTip = Color.Hex("#ECFEFF");
    public static readonly Color Fireball = Color.Hex("#FFF3B0");
    public static readonly Color SmokeHot = Color.Hex("#FFB347");
    /// <summary>The dim behind the success card.</summary>
    public static readonly Color NightShade = Color.Hex("#0B1F3A");

    /// <summary>The walls and roofs of the houses, taken in turn.</summary>
    public static readonly (Color wall, Color roof)[] HouseColours =
    {
        (Linen, Terracotta), (Butter, ShirtBlue), (Sand, Forest), (Pink, Wine),
        (IceBlue, Rust), (PaleGrey, Violet), (Peach, Gunmetal), (Mint, BrickRed),
    };
}
