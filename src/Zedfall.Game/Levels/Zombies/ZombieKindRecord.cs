using System.Text.Json.Serialization;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Animation.Content;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Rendering.Models;
using Zedfall.Engine.Rendering.Models.Content;

namespace Zedfall.Game.Levels.Zombies;

/// <summary>
/// One kind of zombie as a designer tunes it: the body it wears, how fast it walks, how much it
/// takes and deals, how near it must be to swing, and for a boss the kind of stagger it knows.
/// </summary>
[AssetType("ZombieKind")]
public sealed class ZombieKindRecord : AssetRecord
{
    public const string FullChase = nameof(EnemyAIzombie1);
    public const string SimpleChase = nameof(EnemyAIzombie);

    [JsonRequired]
    public string m_Name = "";

    /// <summary>Content path of a skinned model on the humanoid skeleton.</summary>
    [JsonRequired]
    public string m_Model = "";

    public string m_Controller = "animation/controllers/zombie";

    /// <summary><see cref="FullChase"/> or <see cref="SimpleChase"/>.</summary>
    public string m_Behaviour = FullChase;

    [JsonRequired]
    public float m_Speed; // metres per second

    [JsonRequired]
    public float m_Health;

    public float m_Damage = 3f; // health taken from the player per blow

    public float m_AttackRange = 4f; // metres

    public bool m_IsBoss1;

    public bool m_IsBoss2;

    public float m_TrailStep = 0.01f; // bar fill per frame

    /// <summary>Height of the capsule that shots meet, before the model's scale; a kind on all fours is lower.</summary>
    public float m_Height = 1.8f;

    public float m_Radius = 0.35f; // metres, before the model's scale

    [JsonIgnore]
    public ModelMesh Model { get; private set; } = null!;

    [JsonIgnore]
    public AnimatorController Controller { get; private set; } = null!;

    [JsonIgnore]
    public float Scale => Model.Definition.Scale;

    [JsonIgnore]
    public bool UsesFullChase => m_Behaviour == FullChase;

    protected override void OnLoaded(AssetLoadContext context)
    {
        if (string.IsNullOrWhiteSpace(m_Name))
            context.Problem("$.name", "a zombie kind needs a name");
        Positive(context, "$.speed", m_Speed);
        Positive(context, "$.health", m_Health);
        Positive(context, "$.attackRange", m_AttackRange);
        Positive(context, "$.height", m_Height);
        Positive(context, "$.radius", m_Radius);
        if (!(m_Damage >= 0f) || !float.IsFinite(m_Damage))
            context.Problem("$.damage", "must be 0 or more");
        if (!(m_TrailStep >= 0f && m_TrailStep <= 1f))
            context.Problem("$.trailStep", "must be from 0 to 1");
        if (m_Behaviour is not (FullChase or SimpleChase))
            context.Problem("$.behaviour", $"must be \"{FullChase}\" or \"{SimpleChase}\"");

        var model = context.Load<ModelRecord>(m_Model)?.Model;
        if (model is null)
            context.Problem("$.model", $"there is no model at \"{m_Model}\"");
        else if (model.Skeleton is null)
            context.Problem("$.model", $"model \"{model.Name}\" has no skeleton to animate");
        else if (ZombieBody.MissingBone(model.Skeleton) is { } bone)
            context.Problem("$.model", $"model \"{model.Name}\" has no bone \"{bone}\" for its hitboxes");
        var controller = context.Load<ControllerRecord>(m_Controller)?.Controller;
        if (controller is null)
            context.Problem("$.controller", $"there is no animation controller at \"{m_Controller}\"");
        else
            CheckParameters(context, controller);
        if (context.HasProblems)
            return;
        Model = model!;
        Controller = controller!;
    }

    private void CheckParameters(AssetLoadContext context, AnimatorController controller)
    {
        var needed = new[]
        {
            (UsesFullChase ? "Attack" : "Attack1", AnimatorParameterType.Bool),
            ("Hit", AnimatorParameterType.Trigger),
            ("Death", AnimatorParameterType.Trigger),
        };
        foreach (var (name, type) in needed)
        {
            if (!controller.Parameters.Any(p => p.Name == name && p.Type == type))
                context.Problem("$.controller", $"controller \"{controller.Name}\" has no {type} parameter \"{name}\"");
        }
    }

    private static void Positive(AssetLoadContext context, string field, float value)
    {
        if (!(value > 0f) || !float.IsFinite(value))
            context.Problem(field, "must be more than 0");
    }
}
