/*
 * Assembles the hero's figure as a tree of unscaled joints with scaled pieces as its leaves. Build
 * makes the model and its trigger capsule, works outwards from the rig through the spine to the
 * head, then calls Arm and Leg once per side. Joint returns its object so that more can hang from
 * it, while Piece returns nothing, so no limb inherits a piece's stretched scale. The joint names
 * given in Build, Arm and Leg must spell the same paths as the constants, because those paths are
 * how a joint is reached from the hero's root.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Zelvo.Game;

namespace Content.Character;

/// <summary>
/// The hero's model: a small jointed figure of primitive pieces under the child "HeroModel". The animation clips
/// turn the joints (pivots at shoulders, elbows, hips and knees) and move the rig, never the model itself, which the
/// hero's own moves shift (the jump's dip, the fall) and turn (the side run). Feet rest at the model's origin.
/// </summary>
internal static class HeroRig
{
    public const string c_ModelName = "HeroModel";

    // Joint paths from the hero's root, where the animator sits.
    public const string c_Rig = c_ModelName + "/Rig";
    /// <summary>
    /// Each path extends its parent's, so the nesting here has to match the nesting Build creates:
    /// the left elbow is HeroModel/Rig/Spine/ArmL/ElbowL. Head and arms hang from the spine and
    /// lean with it; the legs hang from the rig and do not.
    /// </summary>
    public const string c_Spine = c_Rig + "/Spine";
    public const string c_Head = c_Spine + "/Head";
    public const string c_ArmL = c_Spine + "/ArmL";
    public const string c_ElbowL = c_ArmL + "/ElbowL";
    public const string c_ArmR = c_Spine + "/ArmR";
    public const string c_ElbowR = c_ArmR + "/ElbowR";
    public const string c_LegL = c_Rig + "/LegL";
    public const string c_KneeL = c_LegL + "/KneeL";
    public const string c_LegR = c_Rig + "/LegR";
    public const string c_KneeR = c_LegR + "/KneeR";

    /// <summary>Height of the rig (the hips) above the feet in the standing pose.</summary>
    public const float c_RigHeight = 0.43f;

    private const float c_ShoulderX = 0.165f;
    private const float c_HipX = 0.068f;
    private const float c_UpperArm = 0.17f;
    /// <summary>
    /// Leg lengths and c_RigHeight belong together: 0.43 less the 0.04 hip drop, 0.19 thigh and
    /// 0.18 shin leaves the shin's end 0.02 above the model's origin, and the shoe fills the rest.
    /// Lengthening a leg without raising the rig sinks the feet.
    /// </summary>
    private const float c_Thigh = 0.19f;
    private const float c_Shin = 0.18f;

    /// <summary>The model child of <paramref name="hero"/>, on the layer the course's triggers answer, with its trigger capsule.</summary>
    public static HeroModel Build(SceneObject hero, HeroPalette palette)
    {
        SceneObject model = hero.CreateChild(c_ModelName);
        model.Layer = Layers.NameToLayer(HeroModel.c_LayerName);
        CapsuleCollider body = model.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Direction = CapsuleDirection.Y;
        // With height 0.7 around y 0.38 the capsule spans y 0.03 to 0.73 in the standing pose,
        // ending just under the head joint at 0.75. It sits on the model, so it follows the
        // model's own shifts and turns but not the joints' poses.
        body.Radius = 0.14f;
        body.Height = 0.7f;
        body.Center = new Vector3(0f, 0.38f, 0f);

        SceneObject rig = Joint(model, "Rig", new Vector3(0f, c_RigHeight, 0f));
        Piece(rig, "Hips", PrimitiveType.Cube, palette.Trousers, new Vector3(0f, 0f, 0f), new Vector3(0.22f, 0.1f, 0.14f));

        SceneObject spine = Joint(rig, "Spine", new Vector3(0f, 0.04f, 0f));
        Piece(spine, "Torso", PrimitiveType.Cube, palette.Shirt, new Vector3(0f, 0.14f, 0f), new Vector3(0.27f, 0.26f, 0.16f));
        // Slightly wider than the torso and set forward, so its front face lies at z 0.0835
        // against the torso's 0.08; faces in the same plane would flicker.
        Piece(spine, "Stripe", PrimitiveType.Cube, palette.ShirtStripe, new Vector3(0f, 0.15f, 0.002f), new Vector3(0.275f, 0.05f, 0.163f));

        SceneObject head = Joint(spine, "Head", new Vector3(0f, 0.28f, 0f));
        Piece(head, "Neck", PrimitiveType.Cylinder, palette.Skin, new Vector3(0f, 0.02f, 0f), new Vector3(0.07f, 0.03f, 0.07f));
        Piece(head, "Face", PrimitiveType.Sphere, palette.Skin, new Vector3(0f, 0.12f, 0f), new Vector3(0.21f, 0.22f, 0.2f));
        Piece(head, "Hair", PrimitiveType.Sphere, palette.Hair, new Vector3(0f, 0.15f, -0.02f), new Vector3(0.215f, 0.19f, 0.2f));
        Piece(head, "Cap", PrimitiveType.Cylinder, palette.Cap, new Vector3(0f, 0.215f, 0f), new Vector3(0.2f, 0.025f, 0.2f));
        // The negative x angle lifts the brim's front edge, as +x tips things forward.
        Piece(head, "Brim", PrimitiveType.Cube, palette.Cap, new Vector3(0f, 0.2f, 0.1f), new Vector3(0.17f, 0.02f, 0.1f), new Vector3(-8f, 0f, 0f));
        Piece(head, "Eye L", PrimitiveType.Sphere, palette.Eye, new Vector3(-0.045f, 0.13f, 0.095f), new Vector3(0.032f, 0.045f, 0.02f));
        Piece(head, "Eye R", PrimitiveType.Sphere, palette.Eye, new Vector3(0.045f, 0.13f, 0.095f), new Vector3(0.032f, 0.045f, 0.02f));

        // The sign places the limb: -1 puts the left one at negative x, 1 the right one at
        // positive x. The side letter completes the joint names, so it must match the path
        // constants.
        Arm(spine, "L", -1f, palette);
        Arm(spine, "R", 1f, palette);
        Leg(rig, "L", -1f, palette);
        Leg(rig, "R", 1f, palette);
        // Added last, when the capsule and all the joints exist, and returned so that
        // HeroScene.CreateHero can give it to the Hero component.
        return model.AddComponent<HeroModel>();
    }

    private static void Arm(SceneObject spine, string side, float sign, HeroPalette palette)
    {
        SceneObject shoulder = Joint(spine, "Arm" + side, new Vector3(sign * c_ShoulderX, 0.24f, 0f));
        Piece(shoulder, "Sleeve", PrimitiveType.Sphere, palette.Shirt, Vector3.Zero, new Vector3(0.09f));
        // The cube is centred on its own origin, so lowering it by half its length makes it start
        // at the shoulder and end where the elbow joint goes. The thigh and shin are placed the
        // same way.
        Piece(shoulder, "Upper Arm", PrimitiveType.Cube, palette.Shirt, new Vector3(0f, -c_UpperArm / 2f, 0f), new Vector3(0.075f, c_UpperArm, 0.075f));
        SceneObject elbow = Joint(shoulder, "Elbow" + side, new Vector3(0f, -c_UpperArm, 0f));
        Piece(elbow, "Forearm", PrimitiveType.Cube, palette.Skin, new Vector3(0f, -0.075f, 0f), new Vector3(0.06f, 0.15f, 0.06f));
        Piece(elbow, "Hand", PrimitiveType.Sphere, palette.Skin, new Vector3(0f, -0.165f, 0f), new Vector3(0.075f));
    }

    private static void Leg(SceneObject rig, string side, float sign, HeroPalette palette)
    {
        SceneObject hip = Joint(rig, "Leg" + side, new Vector3(sign * c_HipX, -0.04f, 0f));
        Piece(hip, "Thigh", PrimitiveType.Cube, palette.Trousers, new Vector3(0f, -c_Thigh / 2f, 0f), new Vector3(0.095f, c_Thigh, 0.095f));
        SceneObject knee = Joint(hip, "Knee" + side, new Vector3(0f, -c_Thigh, 0f));
        Piece(knee, "Shin", PrimitiveType.Cube, palette.Trousers, new Vector3(0f, -c_Shin / 2f, 0f), new Vector3(0.085f, c_Shin, 0.085f));
        // Moved forward by 0.03 so that the toe sticks out further than the heel: the shoe runs
        // from z -0.05 to 0.11.
        Piece(knee, "Shoe", PrimitiveType.Cube, palette.Shoes, new Vector3(0f, -c_Shin - 0.005f, 0.03f), new Vector3(0.1f, 0.05f, 0.16f));
    }

    private static SceneObject Joint(SceneObject parent, string name, Vector3 localPosition)
    {
        SceneObject joint = parent.CreateChild(name);
        joint.Transform.LocalPosition = localPosition;
        return joint;
    }

    private static void Piece(SceneObject parent, string name, PrimitiveType type, Material material, Vector3 localPosition, Vector3 localScale,
                              Vector3 eulerDegrees = default)
    {
        SceneObject piece = parent.CreateChild(name);
        piece.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Get(type);
        piece.AddComponent<MeshRenderer>().SharedMaterial = material;
        piece.Transform.LocalPosition = localPosition;
        piece.Transform.LocalScale = localScale;
        piece.Transform.LocalRotation = Rotation.Euler(eulerDegrees);
    }
}
