using System.Globalization;
using System.Text.Json.Serialization;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Rendering;

namespace Zedfall.Game.WorldEffects.Surfaces;

/// <summary>
/// What a kind of surface is made of as far as hits and steps go: the textures that identify it and
/// the sound and look of each kind of contact. Named after its file ("surfaces/wood" is "wood").
/// </summary>
[AssetType("SurfaceInfo")]
public sealed class SurfaceInfo : AssetRecord
{
    public string[] RegisteredTextures = [];

    public EffectPair SoftFootstepEffect = new();
    public EffectPair HardFootstepEffect = new();
    public EffectPair FallImpactEffect = new();
    public EffectPair BulletHitEffect = new();
    public EffectPair SlashEffect = new();
    public EffectPair StabEffect = new();

    private HashSet<string> m_CachedTextures = new(StringComparer.Ordinal);
    private string[] m_PoolIds = []; // by kind, made once so that a hit builds no text
    private string? m_Name;

    /// <summary>The record's name: its file name, unless one was given in code.</summary>
    [JsonIgnore]
    public string Name
    {
        get => m_Name ?? AssetPath[(AssetPath.LastIndexOf('/') + 1)..];
        set => m_Name = value;
    }

    /// <summary>Told apart from every other surface copy of its world: the first part of its pool ids.</summary>
    [JsonIgnore]
    public int InstanceId { get; private set; }

    /// <summary>The pair for a kind; none for <see cref="SurfaceEffectType.Hit"/>.</summary>
    public EffectPair? GetEffectPair(SurfaceEffectType kind) => kind switch
    {
        SurfaceEffectType.SoftFootstep => SoftFootstepEffect,
        SurfaceEffectType.HardFootstep => HardFootstepEffect,
        SurfaceEffectType.FallImpact => FallImpactEffect,
        SurfaceEffectType.BulletHit => BulletHitEffect,
        SurfaceEffectType.Slash => SlashEffect,
        SurfaceEffectType.Stab => StabEffect,
        _ => null,
    };

    /// <summary>The id of this copy's pool for a kind: its instance id as decimal text, then the kind's name.</summary>
    public string PoolId(SurfaceEffectType kind) =>
        (uint)kind < (uint)m_PoolIds.Length ? m_PoolIds[(int)kind] : InstanceId.ToString(CultureInfo.InvariantCulture) + kind;

    public void CacheTextures() => m_CachedTextures = new HashSet<string>(RegisteredTextures, StringComparer.Ordinal);

    /// <summary>Textures are matched by name: a generated texture and the name in a file are the same texture.</summary>
    public bool HasTexture(Texture? texture) => texture is not null && m_CachedTextures.Contains(texture.Name);

    /// <summary>A run-time copy with the same name and effects, its own id and its texture set built.</summary>
    public SurfaceInfo CopyForRun(int instanceId)
    {
        var copy = (SurfaceInfo)MemberwiseClone();
        copy.m_Name = Name;
        copy.InstanceId = instanceId;
        copy.m_PoolIds = Enum.GetValues<SurfaceEffectType>().Select(k => instanceId.ToString(CultureInfo.InvariantCulture) + k).ToArray();
        copy.CacheTextures();
        return copy;
    }

    protected override void OnLoaded(AssetLoadContext context)
    {
        for (int i = 0; i < RegisteredTextures.Length; i++)
        {
            if (string.IsNullOrWhiteSpace(RegisteredTextures[i]))
                context.Problem($"$.registeredTextures[{i}]", "must name a texture");
        }
        foreach (var kind in SurfaceEffectTypes.Pooled)
            GetEffectPair(kind)!.Check(context, "$." + AssetJson.FieldName(kind + "Effect"));
    }

    /// <summary>The sound and the look of one kind of contact; either may be left out.</summary>
    public sealed class EffectPair
    {
        public SurfaceSound? AudioEffect;
        public SurfaceVisual? VisualEffect;

        internal void Check(AssetLoadContext context, string at)
        {
            AudioEffect?.Check(context, at + ".audioEffect");
            VisualEffect?.Check(context, at + ".visualEffect");
        }
    }
}
