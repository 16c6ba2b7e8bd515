/*
 * Turns the catalog's looks into spawnable templates and wires them, with their delays and
 * offsets, onto a gun. GunEffectsCatalog.Dress finds the gun's entry and passes it to Dress here,
 * which adds a GunVisualEffects and, if the entry has moving parts, a cylinder or visible rounds,
 * one corrector. Templates are built on first need and kept in m_Flash, m_Tracer and m_PerGun, so
 * later guns reuse them. The Make methods prepare meshes first, then give the Template a callback
 * that assembles an object around them. GunVisualEffects later pools and spawns from these
 * templates as shots and reloads happen.
 */
using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Models;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.WorldEffects.Pooling;

namespace Zedfall.Game.Equipment.Effects;

/// <summary>
/// The templates of the shot effects, made from the catalog's numbers once per loaded catalog:
/// one flash and one tracer for every gun, and per gun its case, magazine and visible rounds.
/// </summary>
public sealed class GunEffectTemplates
{
    public const float CaseMass = 0.012f; // kilograms
    public const float MagazineMass = 0.25f;
    /// <summary>
    /// A 2.5 s reload brings the held magazine back 1.5 s after it starts. GunVisualEffects takes
    /// the larger of this and the drop delay, so the held part is not due back before its copy is
    /// due to fall.
    /// </summary>
    public const float FreshMagazineAt = 0.6f; // share of the reload

    /// <summary>
    /// Applied per axis: a case 0.01 across and 0.02 long gets a 0.024 cube, one 0.02 across and
    /// 0.06 long gets 0.024 by 0.024 by 0.06. The drawn mesh keeps its own size.
    /// </summary>
    public const float MinDebrisSize = 0.024f; // metres, the thinnest collider a case or magazine gets

    private readonly GunEffectsCatalog m_Catalog;
    /// <summary>
    /// Keyed by gun name plus a suffix for the kind, so one gun's case, magazine and round do not
    /// collide.
    /// </summary>
    private readonly Dictionary<string, Template> m_PerGun = new(StringComparer.Ordinal);
    private Template? m_Flash;
    private Template? m_Tracer;

    public GunEffectTemplates(GunEffectsCatalog catalog) => m_Catalog = catalog;

    public Template Flash => m_Flash ??= MakeFlash(m_Catalog.m_Flash);

    public Template Tracer => m_Tracer ??= MakeTracer(m_Catalog.m_Tracer);

    /// <summary>
    /// Adds new components on each call, so a gun should be dressed once. A null model costs only
    /// the dropped magazine; the rest is set up without it.
    /// </summary>
    public void Dress(Gun gun, GunEffectsEntry entry, ModelMesh? model)
    {
        var o = gun.Object;
        o.AddComponent<GunVisualEffects>(e =>
        {
            var fx = e.m_ParticleEffects;
            fx.MuzzleFlashTemplate = Flash;
            // V3 turns an array of the wrong length into zero and V2 into (1, 1), so a malformed
            // entry does not throw here.
            fx.MuzzleFlashOffset = EffectChecks.V3(entry.m_FlashOffset);
            fx.MuzzleFlashRandomScale = EffectChecks.V2(entry.m_FlashScale);
            fx.MuzzleFlashRandomRot = EffectChecks.V3(entry.m_FlashRotation);
            fx.TracerTemplate = Tracer;
            fx.TracerOffset = EffectChecks.V3(entry.m_TracerOffset);
            fx.LightOffset = EffectChecks.V3(entry.m_LightOffset);
            // With no case look the template stays null, and GunVisualEffects then queues no case
            // for a shot.
            if (entry.m_Case is { } look)
            {
                e.m_CasingEjection.CasingTemplate = PerGun(entry.m_Name + " case", () => MakeCase(entry.m_Name, look));
                e.m_CasingEjection.SpawnDelay = entry.m_CaseDelay;
                e.m_CasingEjection.SpawnVelocity = EffectChecks.V3(entry.m_CaseVelocity);
                e.m_CasingEjection.Spin = entry.m_CaseSpin;
            }
            // The part must be named, the model loaded and the part found in it. Otherwise both
            // the template and m_HeldMagazinePart stay null, so nothing drops and the held
            // magazine stays visible.
            if (entry.m_Magazine is { } part && model is not null && model.Definition.Parts.FirstOrDefault(p => p.Name == part) is { } shape)
            {
                e.m_MagazineEjection.MagazineTemplate = PerGun(entry.m_Name + " magazine", () => MakeMagazine(model, shape));
                e.m_MagazineEjection.SpawnDelay = entry.m_MagazineDelay;
                e.m_MagazineEjection.MagazineAngularVelocity = EffectChecks.V3(entry.m_MagazineSpin);
                e.m_HeldMagazinePart = part;
                // The fresh one is in the hand when the reload's sound says so.
                e.m_HeldMagazineBackDelay = gun.m_ReloadSettings.ReloadDuration * FreshMagazineAt;
            }
        });
        if (entry.m_MovingParts.Length == 0 && entry.m_Cylinder is null && entry.m_Rounds is null)
            return;
        // A gun gets a single corrector. The revolver kind is an EquipmentCorrector too, so the
        // moving parts and rounds below are set the same way on either.
        EquipmentCorrector corrector = entry.m_Cylinder is { } cylinder
            ? o.AddComponent<RevolverCyllinderCorrector>(r => r.m_CyllinderCorrector = new CyllinderCorrector
            {
                CyllinderBoneName = cylinder.m_Part,
                RotationPerShot = EffectChecks.V3(cylinder.m_RotationPerShot),
                RotationDelay = cylinder.m_Delay,
                RotationSpeed = cylinder.m_Speed,
                ReloadResetCyllinderDelay = cylinder.m_ResetDelay,
            })
            : o.AddComponent<EquipmentCorrector>();
        corrector.m_MovingPartsCorrector.MoveToEmptyPosDelay = entry.m_EmptyPoseDelay;
        corrector.m_MovingPartsCorrector.MovingParts = entry.m_MovingParts
            .Select(p => new MovingPart { BoneName = p.m_Part, EmptyPosition = EffectChecks.V3(p.m_EmptyPosition), EmptyRotation = EffectChecks.V3(p.m_EmptyRotation) })
            .ToArray();
        if (entry.m_Rounds is { } rounds)
        {
            var c = corrector.m_CartridgeCorrector;
            c.CartridgeTemplate = PerGun(entry.m_Name + " round", () => MakeRound(entry.m_Name, rounds.m_Case));
            c.CartridgeChangeMethod = rounds.m_Mode;
            c.ChangeCartridgeWhileFiring = rounds.m_WhileFiring;
            c.ChangeCartridgeDelay = rounds.m_Delay;
            c.CartridgeDelay = rounds.m_ReloadDelay;
            // One slot per named point, each left at zero: six points give six zero offsets.
            c.BulletOffsets = new Vector3[rounds.m_Points.Length];
        }
    }

    /// <summary>
    /// Runs make only for a key not seen before, so look values changed afterwards do not reach a
    /// template already built.
    /// </summary>
    private Template PerGun(string key, Func<Template> make)
    {
        if (!m_PerGun.TryGetValue(key, out var template))
            m_PerGun[key] = template = make();
        return template;
    }

    private static Template MakeFlash(FlashLook look)
    {
        // The parse result is not tested here because FlashLook.Check reports a bad colour when
        // the catalog loads.
        Color.TryParseHex(look.m_Core, out var core);
        Color.TryParseHex(look.m_Tip, out var tip);
        // Built outside the callback, so the flashes made from this template share one mesh and
        // one material.
        var mesh = FlashMeshes.Flash(look.m_Spikes, look.m_Radius, look.m_Length, core, tip);
        var material = Glowing("Muzzle Flash", Color.White);
        float lifetime = look.m_Lifetime;
        return new Template("Muzzle Flash", o =>
        {
            // Only a starting layer: ShowFlash gives the flash and its children the muzzle's layer
            // on each shot.
            o.Layer = GameLayers.FirstPersonView;
            o.AddComponent<PoolableObject>();
            o.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.SharedMaterial = material;
            });
            o.AddComponent<FlashGlow>(g => g.m_Lifetime = lifetime);
        });
    }

    private static Template MakeTracer(TracerLook look)
    {
        Color.TryParseHex(look.m_Color, out var color);
        var mesh = FlashMeshes.Streak(look.m_Width, Color.White, color.WithAlpha(0f));
        return new Template("Tracer", o =>
        {
            o.AddComponent<PoolableObject>();
            // The renderer sits on a child, so Tracer, on the root, can be handed the streak
            // separately from the object that is placed and aimed.
            var streak = new SceneObject(o.World, "Streak");
            streak.Transform.SetParent(o.Transform, keepWorldPose: false);
            var renderer = streak.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.SharedMaterial = Glowing("Tracer", color.WithAlpha(0.85f));
            });
            o.AddComponent<Tracer>(t =>
            {
                t.m_Streak = renderer;
                t.m_Speed = look.m_Speed;
                t.m_Length = look.m_Length;
                t.m_Lifetime = look.m_Lifetime;
            });
        });
    }

    private static Template MakeCase(string gun, CaseLook look)
    {
        Color.TryParseHex(look.m_Color, out var color);
        var mesh = Cylinder(gun + " case", look.m_Diameter, look.m_Length, color);
        // Length goes in Z because Cylinder lays the case along Z; the collider box must use the
        // same axes as the mesh.
        var size = new Vector3(look.m_Diameter, look.m_Diameter, look.m_Length);
        return MakeDebris(gun + " Case", mesh, size, CaseMass);
    }

    private static Template MakeMagazine(ModelMesh model, ModelPart shape)
    {
        // Rebuilds the one part at the origin and unrotated, so shape.Size, given in the part's
        // own axes, fits the collider. The with copies leave the gun's own definition untouched.
        var alone = ModelBuilder.Build(model.Definition with { Parts = [shape with { Offset = Vector3.Zero, Rotation = Quaternion.Identity }], Points = [] });
        return MakeDebris(model.Name + " Magazine", alone, shape.Size, MagazineMass);
    }

    // Cases and magazines fall to the real floor and bounce, but never block the player or a shot's view.
    private static Template MakeDebris(string name, ModelMesh mesh, Vector3 size, float mass) => new(name, o =>
    {
        o.Layer = GameLayers.Debris;
        o.AddComponent<PoolableObject>();
        // A body of a few millimetres sinks into the floor and shivers there; a slightly fuller box settles.
        o.AddComponent<BoxCollider>(c => c.Size = Vector3.Max(size, new Vector3(MinDebrisSize)));
        o.AddComponent<Rigidbody>(b =>
        {
            b.Mass = mass;
            b.Drag = 0.3f;
            b.AngularDrag = 1.5f;
            // Thin, fast bodies could otherwise pass through the floor between two physics steps.
            b.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        });
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh.Mesh;
            r.SharedMaterials = mesh.Materials.ToArray();
        });
    });

    /// <summary>A loaded round: the case with its bullet or shell head, and a darker spent look shown instead once fired.</summary>
    private static Template MakeRound(string gun, CaseLook look)
    {
        Color.TryParseHex(look.m_Color, out var brass);
        Color.TryParseHex(look.m_Head, out var nose);
        var full = Cylinder(gun + " round", look.m_Diameter, look.m_Length, brass);
        var head = Cylinder(gun + " bullet", look.m_Diameter * 0.8f, look.m_Length * 0.35f, nose);
        // Slightly wider than the full case, so their sides never coincide: for a 0.01 diameter,
        // 0.0101 against 0.01.
        var spent = Cylinder(gun + " spent", look.m_Diameter * 1.01f, look.m_Length * 0.98f, brass * 0.45f);
        return new Template(gun + " Round", o =>
        {
            o.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = full.Mesh;
                r.SharedMaterials = full.Materials.ToArray();
            });
            // From the case's centre, a 0.02 long case ends at 0.010 and the 0.007 long head,
            // centred at 0.011, reaches 0.0145. Their overlap leaves no gap.
            var bullet = Child(o, "Bullet", head, new Vector3(0f, 0f, look.m_Length * 0.55f));
            var empty = Child(o, "Spent", spent, Vector3.Zero);
            o.AddComponent<CartridgeObject>(c =>
            {
                c.m_Bullet = bullet;
                c.m_NewCartridgeMesh = empty;
            });
        });
    }

    private static SceneObject Child(SceneObject parent, string name, ModelMesh mesh, Vector3 position)
    {
        // The layer is copied once, so a parent's layer must be set before its children are made.
        var child = new SceneObject(parent.World, name) { Layer = parent.Layer };
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = position;
        child.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh.Mesh;
            r.SharedMaterials = mesh.Materials.ToArray();
        });
        return child;
    }

    /// <summary>A six-sided cylinder lying along Z.</summary>
    private static ModelMesh Cylinder(string name, float diameter, float length, Color color)
    {
        // The part stands along Y, so length goes in Y and the quarter turn about X lays it along
        // Z. "brass" only links the part to the material below; bullets use it too, with their own
        // colour.
        var part = new ModelPart(PartKind.Cylinder, new Vector3(diameter, length, diameter), "brass")
        {
            Rotation = Euler.ToRotation(90f, 0f, 0f),
            Segments = 6,
        };
        return ModelBuilder.Build(new ModelDefinition(name, [new ModelMaterial("brass", color)], [part]));
    }

    private static Material Glowing(string name, Color color)
    {
        var material = new Material(name, color);
        material.SetFloat(Material.EmissionProperty, 1f);
        return material;
    }
}
