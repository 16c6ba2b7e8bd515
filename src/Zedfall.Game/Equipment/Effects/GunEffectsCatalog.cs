using System.Numerics;
using System.Text.Json.Serialization;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Models;
using Zedfall.Engine.Rendering.Models.Content;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Equipment.Effects;

/// <summary>
/// How each gun shows its shots, as a designer tunes it: the flash, tracer and muzzle light every
/// gun shares, and per gun its case, dropped magazine, the model parts that move and the rounds it
/// shows. Checked against the firearm catalog and each gun's model when it loads.
/// </summary>
[AssetType("GunEffects")]
public sealed class GunEffectsCatalog : AssetRecord
{
    public const string DefaultPath = "weapons/gun-effects";
    private const string ModelFolder = "models/weapons/";

    public FlashLook m_Flash = new();

    public TracerLook m_Tracer = new();

    public GunEffectsEntry[] m_Guns = [];

    [JsonIgnore]
    public GunEffectTemplates Templates => m_Templates ??= new GunEffectTemplates(this);

    private GunEffectTemplates? m_Templates;

    public static GunEffectsCatalog? Load() => Assets.Load<GunEffectsCatalog>(DefaultPath);

    public GunEffectsEntry? Entry(string gun) => Array.Find(m_Guns, g => g.m_Name == gun);

    /// <summary>The gun's model cut into the pieces its effects and correctors move; the whole model as points only when the gun has no entry.</summary>
    public HeldModel Cut(string gun, ModelMesh model)
    {
        var entry = Entry(gun);
        var separate = new HashSet<string>(StringComparer.Ordinal);
        var parents = new Dictionary<string, string>(StringComparer.Ordinal);
        if (entry is not null)
        {
            separate.UnionWith(entry.m_Parts);
            // The magazine in the hand goes while its empty copy falls.
            if (entry.m_Magazine is { } magazine)
                separate.Add(magazine);
            if (entry.m_Rounds is { m_On: { } holder } rounds)
            {
                foreach (var point in rounds.m_Points)
                    parents[point] = holder;
            }
        }
        return HeldModel.Split(model, separate, parents, entry?.m_Rounds?.m_Points ?? []);
    }

    /// <summary>Puts the effects and the corrector the entry asks for on the gun.</summary>
    public void Dress(Gun gun, string modelPath)
    {
        if (Entry(gun.Name) is not { } entry)
            return;
        var model = Assets.Load<ModelRecord>(modelPath)?.Model;
        Templates.Dress(gun, entry, model);
    }

    protected override void OnLoaded(AssetLoadContext context)
    {
        m_Flash.Check(context, "$.flash");
        m_Tracer.Check(context, "$.tracer");
        var firearms = context.Load<FirearmCatalog>(FirearmCatalog.DefaultPath);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < m_Guns.Length; i++)
        {
            var entry = m_Guns[i];
            var at = $"$.guns[{i}]";
            if (!seen.Add(entry.m_Name))
                context.Problem($"{at}.name", $"lists \"{entry.m_Name}\" a second time");
            var stats = firearms?.Guns.FirstOrDefault(g => g.m_Name == entry.m_Name);
            if (firearms is not null && stats is null)
                context.Problem($"{at}.name", $"names \"{entry.m_Name}\", which is not a gun of content/{FirearmCatalog.DefaultPath}.json");
            var model = stats is null ? null : context.Load<ModelRecord>(ModelFolder + stats.m_Model)?.Model;
            entry.Check(context, at, model);
        }
    }
}

/// <summary>The star of light at the muzzle, pale at the heart and orange at the tips.</summary>
public sealed class FlashLook
{
    public int m_Spikes = 7;

    public float m_Radius = 0.07f; // metres

    public float m_Length = 0.16f; // metres along the shot

    public string m_Core = "FFF4D0";

    public string m_Tip = "FF8A28";

    public float m_Lifetime = 0.05f; // seconds shown

    internal void Check(AssetLoadContext context, string at)
    {
        if (m_Spikes < 3)
            context.Problem($"{at}.spikes", $"must be 3 or more, not {m_Spikes}");
        EffectChecks.Positive(context, $"{at}.radius", m_Radius);
        EffectChecks.Positive(context, $"{at}.length", m_Length);
        EffectChecks.Positive(context, $"{at}.lifetime", m_Lifetime);
        EffectChecks.Colour(context, $"{at}.core", m_Core);
        EffectChecks.Colour(context, $"{at}.tip", m_Tip);
    }
}

/// <summary>The streak a round draws through the air.</summary>
public sealed class TracerLook
{
    public float m_Width = 0.014f; // metres

    public float m_Length = 3.5f; // metres

    public float m_Speed = 320f; // metres per second

    public float m_Lifetime = 0.18f; // seconds

    public string m_Color = "FFE6A0";

    internal void Check(AssetLoadContext context, string at)
    {
        EffectChecks.Positive(context, $"{at}.width", m_Width);
        EffectChecks.Positive(context, $"{at}.length", m_Length);
        EffectChecks.Positive(context, $"{at}.speed", m_Speed);
        EffectChecks.Positive(context, $"{at}.lifetime", m_Lifetime);
        EffectChecks.Colour(context, $"{at}.color", m_Color);
    }
}

/// <summary>One gun's effects; unset fields keep what a new component has.</summary>
public sealed class GunEffectsEntry
{
    [JsonRequired]
    public string m_Name = "";

    public float[] m_FlashOffset = [0f, 0f, 0f]; // metres, muzzle axes

    public float[] m_FlashScale = [0.85f, 1.15f];

    public float[] m_FlashRotation = [0f, 0f, 180f]; // degrees either way

    public float[] m_TracerOffset = [0f, 0f, 0f];

    public float[] m_LightOffset = [0f, 0f, 0f];

    public CaseLook? m_Case;

    public float m_CaseDelay; // seconds

    public float[] m_CaseVelocity = [1.4f, 1.2f, 0.1f]; // metres per second, gun axes

    public float m_CaseSpin = 20f; // radians per second

    /// <summary>The model part that falls out on a reload, as its dropped magazine.</summary>
    public string? m_Magazine;

    public float m_MagazineDelay = 0.2f; // seconds

    public float[] m_MagazineSpin = [1.5f, 0f, 0.5f];

    /// <summary>Model parts that become pieces of their own, to be moved or hidden.</summary>
    public string[] m_Parts = [];

    public MovingPartEntry[] m_MovingParts = [];

    public float m_EmptyPoseDelay = 0.1f; // seconds

    public CylinderEntry? m_Cylinder;

    public RoundsEntry? m_Rounds;

    internal void Check(AssetLoadContext context, string at, ModelMesh? model)
    {
        if (m_FlashScale.Length != 2 || !(m_FlashScale[0] > 0f) || m_FlashScale[1] < m_FlashScale[0])
            context.Problem($"{at}.flashScale", "must be a smallest and a largest scale above 0, in that order");
        EffectChecks.Vectors(context, at, ("flashOffset", m_FlashOffset), ("flashRotation", m_FlashRotation), ("tracerOffset", m_TracerOffset),
            ("lightOffset", m_LightOffset), ("caseVelocity", m_CaseVelocity), ("magazineSpin", m_MagazineSpin));
        for (int i = 0; i < m_MovingParts.Length; i++)
        {
            EffectChecks.Vectors(context, $"{at}.movingParts[{i}]", ("emptyPosition", m_MovingParts[i].m_EmptyPosition), ("emptyRotation", m_MovingParts[i].m_EmptyRotation));
        }
        if (m_Cylinder is not null)
            EffectChecks.Vectors(context, $"{at}.cylinder", ("rotationPerShot", m_Cylinder.m_RotationPerShot));
        m_Case?.Check(context, $"{at}.case");
        if (m_CaseDelay < 0f || m_MagazineDelay < 0f || m_EmptyPoseDelay < 0f)
            context.Problem(at, "delays must be 0 or more seconds");
        if (model is null)
            return;
        var parts = model.Definition.Parts.Select(p => p.Name).OfType<string>().ToHashSet(StringComparer.Ordinal);
        var points = model.Definition.Points.Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
        void Part(string field, string name, IEnumerable<string> among, string what)
        {
            if (!among.Contains(name))
                context.Problem(field, $"the model \"{model.Name}\" has no {what} named \"{name}\"");
        }
        if (m_Magazine is { } magazine)
            Part($"{at}.magazine", magazine, parts, "part");
        for (int i = 0; i < m_Parts.Length; i++)
            Part($"{at}.parts[{i}]", m_Parts[i], parts, "part");
        for (int i = 0; i < m_MovingParts.Length; i++)
            Part($"{at}.movingParts[{i}].part", m_MovingParts[i].m_Part, m_Parts, "separate part (list it under \"parts\")");
        if (m_Cylinder is { } cylinder)
        {
            Part($"{at}.cylinder.part", cylinder.m_Part, m_Parts, "separate part (list it under \"parts\")");
            if (cylinder.m_Delay < 0f || cylinder.m_ResetDelay < 0f || !(cylinder.m_Speed > 0f))
                context.Problem($"{at}.cylinder", "delays must be 0 or more seconds and the speed above 0");
        }
        if (m_Rounds is { } rounds)
        {
            for (int i = 0; i < rounds.m_Points.Length; i++)
                Part($"{at}.rounds.points[{i}]", rounds.m_Points[i], points, "point");
            if (rounds.m_On is { } on)
                Part($"{at}.rounds.on", on, m_Parts, "separate part (list it under \"parts\")");
            rounds.m_Case.Check(context, $"{at}.rounds.case");
            if (rounds.m_Delay < 0f || rounds.m_ReloadDelay < 0f)
                context.Problem($"{at}.rounds", "delays must be 0 or more seconds");
        }
    }
}

/// <summary>A brass case or a shell: an upright cylinder drawn along the bore.</summary>
public sealed class CaseLook
{
    public float m_Diameter = 0.01f; // metres

    public float m_Length = 0.02f; // metres

    public string m_Color = "B8913A";

    /// <summary>The bullet's or the shell's head colour, for a loaded round.</summary>
    public string m_Head = "8A5A2E";

    internal void Check(AssetLoadContext context, string at)
    {
        EffectChecks.Positive(context, $"{at}.diameter", m_Diameter);
        EffectChecks.Positive(context, $"{at}.length", m_Length);
        EffectChecks.Colour(context, $"{at}.color", m_Color);
        EffectChecks.Colour(context, $"{at}.head", m_Head);
    }
}

public sealed class MovingPartEntry
{
    [JsonRequired]
    public string m_Part = "";

    public float[] m_EmptyPosition = [0f, 0f, 0f]; // metres

    public float[] m_EmptyRotation = [0f, 0f, 0f]; // degrees
}

public sealed class CylinderEntry
{
    [JsonRequired]
    public string m_Part = "";

    public float[] m_RotationPerShot = [0f, 0f, 60f]; // degrees

    public float m_Delay = 0.5f; // seconds after the shot

    public float m_Speed = 1f;

    public float m_ResetDelay; // seconds after the reload starts
}

/// <summary>Visible rounds: one per point, optionally riding a separate part.</summary>
public sealed class RoundsEntry
{
    public string[] m_Points = [];

    public string? m_On;

    public CartridgeChangeMode m_Mode = CartridgeChangeMode.ChangeCartridgeMesh;

    public bool m_WhileFiring = true;

    public float m_Delay; // seconds from the shot

    public float m_ReloadDelay = 1f; // seconds from the reload's start until they show again

    public CaseLook m_Case = new();
}

internal static class EffectChecks
{
    public static Vector3 V3(float[] v) => v.Length == 3 ? new Vector3(v[0], v[1], v[2]) : Vector3.Zero;

    public static Vector2 V2(float[] v) => v.Length == 2 ? new Vector2(v[0], v[1]) : Vector2.One;

    public static void Vectors(AssetLoadContext context, string at, params (string Field, float[] Value)[] vectors)
    {
        foreach (var (field, value) in vectors)
        {
            if (value.Length != 3 || !value.All(float.IsFinite))
                context.Problem($"{at}.{field}", "must be three numbers [x, y, z]");
        }
    }

    public static void Positive(AssetLoadContext context, string field, float value)
    {
        if (!(value > 0f) || !float.IsFinite(value))
            context.Problem(field, $"must be more than 0, not {value}");
    }

    public static void Colour(AssetLoadContext context, string field, string hex)
    {
        if (!Color.TryParseHex(hex, out _))
            context.Problem(field, "must be a colour written RRGGBB or RRGGBBAA in hexadecimal");
    }
}
