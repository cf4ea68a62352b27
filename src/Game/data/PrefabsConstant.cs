namespace DrawDrive.Game;

/// <summary>Asset path constants of the character models; nothing in the game reads them yet.</summary>
public static class PrefabsConstant
{
    public static string AnimatorUrl = "AnimatorController/";
    public static string[] Girl_Cloth_Urls = { "Charater/girl_02_neiyi_01/", "Charater/girl_02_neiyi_02/" };
    public static string[] Girl_Chushi_Urls = { "Charater/girl/", "Charater/girl/" };
    public static int SkinId = 1001;
    public static string RightHandPath = "Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck/Bip001 R Clavicle/Bip001 R UpperArm/Bip001 R Forearm/Bip001 R Hand";
    public static string HeadPath = "Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck/Bip001 Head";
}
