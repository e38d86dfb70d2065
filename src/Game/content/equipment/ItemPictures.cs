using RobotDuel.Game.Content.Hands;
using RobotDuel.Game.Content.Playerrobot;
using RobotDuel.Game.Data;

namespace RobotDuel.Game.Content.Equipment;

/// <summary>
/// The pictures of the items and skins: the robot's own item models and head painted by
/// <see cref="MeshPicture"/>, once per run. Weapons look the same in every rarity (the background
/// tells the rarity); armor wears the rarity's paint as it does on the robot; shields take their plate.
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

    private static Sprite?[][][]? _items;
    private static Sprite[]? _faces;
    private static Sprite[]? _colors;

    /// <summary>The picture of an item by type, rarity and item number; none outside the catalogue.</summary>
    public static Sprite? Item(int itemType, int rarity, int itemNumber)
    {
        Sprite?[][][] items = _items ??= PaintItems();
        if (itemType < 0 || itemType >= items.Length || rarity < 0 || rarity >= items[itemType].Length) { return null; }
        Sprite?[] list = items[itemType][rarity];
        return itemNumber >= 0 && itemNumber < list.Length ? list[itemNumber] : null;
    }

    /// <summary>The robot's head with face n.</summary>
    public static Sprite Face(int n) => (_faces ??= PaintSkins(faces: true))[n];

    /// <summary>The robot in body colour n.</summary>
    public static Sprite BodyColor(int n) => (_colors ??= PaintSkins(faces: false))[n];

    public static int FacesAmount => RobotPalette.CreateFaceMaterials().Length;
    public static int ColorsAmount => RobotPalette.CreateBodyMaterials().Length;

    private static Sprite?[][][] PaintItems()
    {
        int[] models = { 5, 5, 3, 3, 3 };
        int rarities = Enum.GetValues<Economy.Lootboxes.ItemRarity>().Length;
        Material metal = RobotPalette.CreateMetal();
        Material glow = RobotPalette.CreateGlow();
        Material[] rarity = RobotPalette.CreateRarityMaterials();
        Material[] shields = RobotPalette.CreateShieldMaterials();
        var studio = new SceneObject("ItemPictureStudio");
        try
        {
            var result = new Sprite?[models.Length][][];
            for (int t = 0; t < models.Length; t++)
            {
                result[t] = new Sprite?[rarities][];
                for (int r = 0; r < rarities; r++) { result[t][r] = new Sprite?[models[t]]; }
            }
            for (int i = 0; i < models[0]; i++)
            {
                Sprite picture = Paint("ranged " + i, PlayerRobotWeapons.Ranged(i, studio.Transform, glow), RangedView);
                for (int r = 0; r < rarities; r++) { result[(int)InventoryItemData.ItemType.Ranged][r][i] = picture; }
            }
            for (int i = 0; i < models[1]; i++)
            {
                Sprite picture = Paint("melee " + i, PlayerRobotWeapons.Melee(i, studio.Transform, glow), MeleeView);
                for (int r = 0; r < rarities; r++) { result[(int)InventoryItemData.ItemType.Melee][r][i] = picture; }
            }
            for (int r = 0; r < rarities; r++)
            {
                Material paint = rarity[Math.Min(r, rarity.Length - 1)];
                for (int i = 0; i < models[2]; i++)
                {
                    var holder = new SceneObject("Body " + i, studio.Transform);
                    PlayerRobotArmor.Shoulders(i, holder.Transform, paint, metal, glow);
                    PlayerRobotArmor.Body(i, holder.Transform, paint, metal, glow);
                    result[(int)InventoryItemData.ItemType.BodyArmor][r][i] = Paint($"body armor {r}.{i}", holder, BodyView);
                    result[(int)InventoryItemData.ItemType.LegArmor][r][i] =
                        Paint($"leg armor {r}.{i}", PlayerRobotArmor.Legs(i, studio.Transform, paint, metal, glow).SceneObject, LegsView);
                }
            }
            for (int i = 0; i < models[4]; i++)
            {
                MeshRenderer shield = PlayerRobotArmor.Shield(studio.Transform, shields[Math.Min(i, shields.Length - 1)], metal, glow);
                Sprite picture = Paint("shield " + i, shield.SceneObject, ShieldView);
                for (int r = 0; r < rarities; r++) { result[(int)InventoryItemData.ItemType.Shield][r][i] = picture; }
            }
            return result;
        }
        finally { SceneObject.Destroy(studio); }
    }

    private static Sprite[] PaintSkins(bool faces)
    {
        Material[] colors = RobotPalette.CreateBodyMaterials();
        Material[] faceMaterials = RobotPalette.CreateFaceMaterials();
        var studio = new SceneObject("SkinPictureStudio");
        try
        {
            PlayerRobotModel model = PlayerRobotModel.Build(studio.Transform, colors[0], faceMaterials[0], RobotPalette.CreateMetal(), RobotPalette.CreateGlow());
            if (faces)
            {
                var list = new Sprite[faceMaterials.Length];
                for (int n = 0; n < list.Length; n++)
                {
                    Material face = faceMaterials[n];
                    list[n] = MeshPicture.Render("face " + n, new[] { model.Head }, HeadView, Size, (_, slot) => slot == 1 ? face : null);
                }
                return list;
            }
            var parts = new List<MeshRenderer>(model.Painted) { model.Head };
            var result = new Sprite[colors.Length];
            for (int n = 0; n < result.Length; n++)
            {
                Material paint = colors[n];
                result[n] = MeshPicture.Render("color " + n, parts, RobotView, Size, (_, slot) => slot == 0 ? paint : null);
            }
            return result;
        }
        finally { SceneObject.Destroy(studio); }
    }

    private static Sprite Paint(string name, SceneObject model, Vector3 view) =>
        MeshPicture.Render(name, model.GetComponentsInChildren<MeshRenderer>(includeInactive: true), view, Size);
}
