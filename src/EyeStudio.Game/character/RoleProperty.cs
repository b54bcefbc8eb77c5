using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The character's renderers and materials. At start it sorts the model's materials by body
/// part, dresses her in the level's hair and clothes, lays the level's starting brows, gold
/// dust and shadows into the face, attaches the props the level's removal steps work on, and
/// carries over the finished looks of the levels the level table names (<see cref="Inherit"/>).
/// The make-up steps find the face material and the mask renderers here.
/// </summary>
public sealed partial class RoleProperty : Behaviour
{
    /// <summary>The material naming rule's complaint, with the material's name.</summary>
    public const string BadMaterialName = "材质球命名不合规则: {0}";

    /// <summary>The logger key of the naming complaint.</summary>
    public const uint NamingLogKey = 0x80000000;

    public const string MainTexProperty = "_MainTex";
    public const string BrowTexProperty = "_BrowTex";
    public const string GoldDustTexProperty = "_GoldDustTex";

    public Renderer? Body;
    public Renderer? TopClothing;
    public Renderer? LowerClothing;

    /// <summary>Both eyes: the left eye's material first, the right eye's second.</summary>
    public Renderer? Eye;
    public Renderer? Hair;
    public Renderer? Face;
    public Renderer? Eyelash;
    public Renderer? Shoes;
    public Renderer? RightHand;

    /// <summary>The mask over the face with the eyes closed: the canvas of the eye base and gold dust.</summary>
    public Renderer? FaceMask;

    /// <summary>The mask over the face with the eyes open: the canvas of the liner and the brows.</summary>
    public Renderer? FaceMask_EyeOpen;

    /// <summary>Set on the model; not read by the game logic.</summary>
    public Transform? StickersMask;

    /// <summary>Set on the model; not read by the game logic.</summary>
    public Renderer? BrowMask;

    /// <summary>The old make-up prop of an old-look removal step, attached at start.</summary>
    public GameObject? OldMakeupLook;

    /// <summary>The brow prop of a shaving step, attached at start.</summary>
    public GameObject? BrowModel;

    /// <summary>The parts that have a renderer field of the same name.</summary>
    public Dictionary<EPartType, Renderer> RendererDic = new();

    /// <summary>The materials of <see cref="MatTypeDic"/> in the order they were found.</summary>
    public Material[] TypeMaterial = [];

    /// <summary>One material per part, found by the material naming rule.</summary>
    public Dictionary<EPartType, Material> MatTypeDic = new();

    /// <summary>The current level.</summary>
    public Gamelevel? CurLevelData => GameIo.GameData.curEyePack;

    /// <summary>The face renderer's material (this character's own copy); none without a face.</summary>
    public Material? FaceMaterial => Face != null ? Face.material : null;

    protected override void Start()
    {
        SortMaterials();
        MapRenderers();
        StartCoroutine(Inherit(InheritList(), null));
        InitProperty();
    }

    /// <summary>
    /// The material naming rule: every skinned part (inactive ones too), in hierarchy order, and
    /// each of its materials in order. "&lt;any&gt;_&lt;part&gt;_…" names the part's material;
    /// a name without an underscore is skipped; a second piece that is no part is logged and
    /// skipped. The first material found for a part wins.
    /// </summary>
    public void SortMaterials()
    {
        MatTypeDic.Clear();
        var found = new List<Material>();
        foreach (var renderer in GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true))
        {
            foreach (var material in renderer.materials)
            {
                if (material == null) continue;
                if (!TryPartOf(material.name, out var part, out bool misnamed))
                {
                    if (misnamed) XDebug.LogError(string.Format(BadMaterialName, material.name), NamingLogKey);
                    continue;
                }
                if (MatTypeDic.TryAdd(part, material)) found.Add(material);
            }
        }
        TypeMaterial = found.ToArray();
    }

    /// <summary>The part a material name names; <paramref name="misnamed"/> when it has an underscore but names no part.</summary>
    public static bool TryPartOf(string name, out EPartType part, out bool misnamed)
    {
        part = default;
        misnamed = false;
        var pieces = name.Split('_');
        if (pieces.Length < 2) return false;
        string piece = pieces[1].Replace("\u3000", string.Empty).Trim();
        if (piece.Length > 0 && !char.IsDigit(piece[0]) && Enum.TryParse(piece, ignoreCase: false, out part) && Enum.IsDefined(part)) return true;
        misnamed = true;
        return false;
    }

    /// <summary>The renderer map: every part whose name is also a renderer field of this component and whose renderer is set.</summary>
    public void MapRenderers()
    {
        RendererDic.Clear();
        foreach (var (part, renderer) in new (EPartType, Renderer?)[]
                 {
                     (EPartType.Body, Body), (EPartType.TopClothing, TopClothing), (EPartType.LowerClothing, LowerClothing),
                     (EPartType.Hair, Hair), (EPartType.Face, Face), (EPartType.Eyelash, Eyelash),
                     (EPartType.Shoes, Shoes), (EPartType.RightHand, RightHand),
                 })
        {
            if (renderer != null) RendererDic[part] = renderer;
        }
    }

    /// <summary>
    /// The current level's own look, once at start: the removal steps' props on the head, the
    /// level's hair and clothes, its starting brows and gold dust, and its starting shadows blended
    /// into the face one after another.
    /// </summary>
    public void InitProperty()
    {
        var level = CurLevelData;
        if (level == null) return;
        foreach (var step in level.Config)
        {
            if (step.GameMode == EGameLevelMode.Shave) BrowModel = AttachToHead(step.ShaveConfig.furPath) ?? BrowModel;
            else if (step.GameMode == EGameLevelMode.OldMakeupLook) OldMakeupLook = AttachToHead(step.OldMakeupLookConfig.makeupPath) ?? OldMakeupLook;
        }
        SetMain(Hair, level.hair);
        SetMain(TopClothing, level.TopClothing);
        SetMain(LowerClothing, level.LowerClothing);
        var face = FaceMaterial;
        if (face == null) return;
        if (level.Brow != null) face.SetTexture(BrowTexProperty, level.Brow);
        if (level.EyeGoldDust != null) face.SetTexture(GoldDustTexProperty, level.EyeGoldDust);
        BlendShadows(face, level.EyeShadowConfigs, 0);
    }

    /// <summary>The level's starting shadows, each blended over the result of the one before.</summary>
    private void BlendShadows(Material face, List<Texture2D?> shadows, int index)
    {
        while (index < shadows.Count && shadows[index] == null) index++;
        if (index >= shadows.Count)
        {
            _startBlends = false;
            return;
        }
        _startBlends = true;
        InheritBlend(face, MainTexProperty, shadows[index]!, () => BlendShadows(face, shadows, index + 1));
    }

    private static void SetMain(Renderer? renderer, Texture2D? texture)
    {
        if (renderer == null || texture == null) return;
        var material = renderer.material;
        if (material != null) material.SetTexture(MainTexProperty, texture);
    }

    /// <summary>An instance of the resource at <paramref name="path"/> on the head bone, at zero offset, unturned, unit scale; none (logged) when it does not load.</summary>
    private GameObject? AttachToHead(string? path)
    {
        var head = GetComponent<AvatarNode>()?.Head;
        if (head == null)
        {
            XDebug.LogError($"RoleProperty: the character has no head bone; \"{path}\" is not attached.");
            return null;
        }
        var prefab = string.IsNullOrEmpty(path) ? null : GameIo.Assets.Load<GameObject>(path);
        if (prefab == null)
        {
            XDebug.LogError($"RoleProperty: the prop \"{path}\" is missing; it is not attached.");
            return null;
        }
        var prop = GameObject.Instantiate(prefab, head);
        prop.transform.localPosition = System.Numerics.Vector3.Zero;
        prop.transform.localRotation = System.Numerics.Quaternion.Identity;
        prop.transform.localScale = System.Numerics.Vector3.One;
        return prop;
    }
}
