using RobotDuel.Game.Content.Hands;
using RobotDuel.Game.Content.Playerrobot;
using RobotDuel.Game.Data;

namespace RobotDuel.Game.Content.Equipment;

/// <summary>
/// The pictures of the items and skins: the robot's own item models and head painted by
/// <see cref="MeshPicture"/>, once per run. Weapons look the same in every rarity (the card behind
/// them tells the rarity); armor wears the rarity's paint as it does on the robot; shields take their plate.
/// The sprites exist from the start and are handed out at once; their pixels are painted one picture
/// a frame by <see cref="PicturePainter"/> (about 50 pictures of a few milliseconds each), so that
/// painting them never holds up the first frame.
/// </summary>
public static class ItemPictures
{
    public const int Size = 160;

    private static readonly Vector3 RangedView = new(-20f, -120f, 0f);
    private static readonly Vector3 MeleeView = new(0f, 90f, -40f);
    private static readonly Vector3 BodyView = new(15f, 200f, 0f);
    private static readonly Vector3 LegsView = new(10f, 200f, 0f);
    private static readonly Vector3 ShieldView = new(0f, 160f, 0f);
    private static readonly Vector3 HeadView = new(8f, 205f, 0f);
    private static readonly Vector3 RobotView = new(5f, 200f, 0f);

    // the weapons as data/weapons.json lists them (the item catalogue is held to the same counts); one model per armor name
    private static readonly int[] Models =
    {
        ContentTuning.Weapons.Ranged.Length,
        ContentTuning.Weapons.Melee.Length,
        Enum.GetValues<Economy.Inventory.ArmorName>().Length,
        Enum.GetValues<Economy.Inventory.ArmorName>().Length,
        Enum.GetValues<Economy.Inventory.ArmorName>().Length,
    };

    private static Sprite?[][][]? _items;
    private static Sprite[]? _faces;
    private static Sprite[]? _colors;
    private static readonly Queue<Action> Pending = new();

    /// <summary>Pictures still to be painted.</summary>
    public static int PendingCount => Pending.Count;

    /// <summary>The picture of an item by type, rarity and item number; none outside the catalogue.</summary>
    public static Sprite? Item(int itemType, int rarity, int itemNumber)
    {
        Sprite?[][][] items = _items ??= PlanItems();
        if (itemType < 0 || itemType >= items.Length || rarity < 0 || rarity >= items[itemType].Length) { return null; }
        Sprite?[] list = items[itemType][rarity];
        return itemNumber >= 0 && itemNumber < list.Length ? list[itemNumber] : null;
    }

    /// <summary>The robot's head with face n.</summary>
    public static Sprite Face(int n) => (_faces ??= PlanSkins(faces: true))[n];

    /// <summary>The robot in body colour n.</summary>
    public static Sprite BodyColor(int n) => (_colors ??= PlanSkins(faces: false))[n];

    /// <summary>Paints <paramref name="paint"/> after every picture asked for so far (for pictures made from pictures).</summary>
    internal static void Then(Action paint) => Pending.Enqueue(paint);

    /// <summary>Paints the next picture; false when every picture is painted.</summary>
    public static bool PaintNext()
    {
        if (Pending.Count == 0) { return false; }
        Pending.Dequeue()();
        return Pending.Count > 0;
    }

    /// <summary>Paints every picture now (for tools and tests that look at them).</summary>
    public static void PaintAll()
    {
        while (PaintNext()) { }
    }

    private static Sprite?[][][] PlanItems()
    {
        int rarities = Enum.GetValues<Economy.Lootboxes.ItemRarity>().Length;
        var result = new Sprite?[Models.Length][][];
        for (int t = 0; t < Models.Length; t++)
        {
            result[t] = new Sprite?[rarities][];
            for (int r = 0; r < rarities; r++) { result[t][r] = new Sprite?[Models[t]]; }
        }

        // weapons and shields: one picture for every rarity
        for (int i = 0; i < Models[0]; i++)
        {
            int n = i;
            Sprite picture = Shared(result, InventoryItemData.ItemType.Ranged, n, "ranged " + n);
            Pending.Enqueue(() => InStudio(studio => Paint(picture, PlayerRobotWeapons.Ranged(n, studio, RobotPalette.CreateGlow()), RangedView)));
        }
        for (int i = 0; i < Models[1]; i++)
        {
            int n = i;
            Sprite picture = Shared(result, InventoryItemData.ItemType.Melee, n, "melee " + n);
            Pending.Enqueue(() => InStudio(studio => Paint(picture, PlayerRobotWeapons.Melee(n, studio, RobotPalette.CreateGlow()), MeleeView)));
        }
        for (int i = 0; i < Models[4]; i++)
        {
            int n = i;
            Sprite picture = Shared(result, InventoryItemData.ItemType.Shield, n, "shield " + n);
            Pending.Enqueue(() => InStudio(studio =>
            {
                Material[] plates = RobotPalette.CreateShieldMaterials();
                MeshRenderer shield = PlayerRobotArmor.Shield(studio, plates[Math.Min(n, plates.Length - 1)], RobotPalette.CreateMetal(), RobotPalette.CreateGlow());
                Paint(picture, shield.SceneObject, ShieldView);
            }));
        }
        // armor: in each rarity's paint
        for (int r = 0; r < rarities; r++)
        {
            for (int i = 0; i < Models[2]; i++)
            {
                int rarity = r, n = i;
                Sprite body = new($"body armor {r}.{i}", Size, Size);
                Sprite legs = new($"leg armor {r}.{i}", Size, Size);
                result[(int)InventoryItemData.ItemType.BodyArmor][r][i] = body;
                result[(int)InventoryItemData.ItemType.LegArmor][r][i] = legs;
                Pending.Enqueue(() => InStudio(studio =>
                {
                    (Material paint, Material metal, Material glow) = ArmorMaterials(rarity);
                    PlayerRobotArmor.Shoulders(n, studio, paint, metal, glow);
                    PlayerRobotArmor.Body(n, studio, paint, metal, glow);
                    Paint(body, studio.SceneObject, BodyView);
                }));
                Pending.Enqueue(() => InStudio(studio =>
                {
                    (Material paint, Material metal, Material glow) = ArmorMaterials(rarity);
                    Paint(legs, PlayerRobotArmor.Legs(n, studio, paint, metal, glow).SceneObject, LegsView);
                }));
            }
        }
        return result;
    }

    private static Sprite Shared(Sprite?[][][] result, InventoryItemData.ItemType type, int n, string name)
    {
        var picture = new Sprite(name, Size, Size);
        for (int r = 0; r < result[(int)type].Length; r++) { result[(int)type][r][n] = picture; }
        return picture;
    }

    private static (Material Paint, Material Metal, Material Glow) ArmorMaterials(int rarity)
    {
        Material[] paints = RobotPalette.CreateRarityMaterials();
        return (paints[Math.Min(rarity, paints.Length - 1)], RobotPalette.CreateMetal(), RobotPalette.CreateGlow());
    }

    private static Sprite[] PlanSkins(bool faces)
    {
        int count = faces ? RobotPalette.CreateFaceMaterials().Length : RobotPalette.CreateBodyMaterials().Length;
        var result = new Sprite[count];
        for (int i = 0; i < count; i++)
        {
            int n = i;
            Sprite picture = new((faces ? "face " : "color ") + n, Size, Size);
            result[n] = picture;
            Pending.Enqueue(() => InStudio(studio =>
            {
                Material[] colors = RobotPalette.CreateBodyMaterials();
                Material[] faceMaterials = RobotPalette.CreateFaceMaterials();
                PlayerRobotModel model = PlayerRobotModel.Build(studio, colors[0], faceMaterials[0], RobotPalette.CreateMetal(), RobotPalette.CreateGlow());
                if (faces)
                {
                    Material face = faceMaterials[n];
                    MeshPicture.RenderInto(picture, new[] { model.Head }, HeadView, (_, slot) => slot == 1 ? face : null);
                }
                else
                {
                    Material paint = colors[n];
                    var parts = new List<MeshRenderer>(model.Painted) { model.Head };
                    MeshPicture.RenderInto(picture, parts, RobotView, (_, slot) => slot == 0 ? paint : null);
                }
            }));
        }
        return result;
    }

    // the models are built under a studio object that goes at the end of the frame
    private static void InStudio(Action<Transform> paint)
    {
        var studio = new SceneObject("PictureStudio");
        try { paint(studio.Transform); }
        finally { SceneObject.Destroy(studio); }
    }

    private static void Paint(Sprite picture, SceneObject model, Vector3 view) =>
        MeshPicture.RenderInto(picture, model.GetComponentsInChildren<MeshRenderer>(includeInactive: true), view);
}
