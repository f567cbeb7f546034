/*
 * Checks how FaceMeshModifyControl turns slider bytes into bone positions, scales and turns, along
 * with its hex reader and the deep copy of a slider set. Head builds a small bone tree, adds the
 * sliders and then attaches the control, which applies them at once. Tests then send one byte per
 * slider through UpdateModifyData and read the bones' local transforms.
 */
using System.Numerics;
using Client.Tests.Support;
using Engine.Core;
using TestSupport;
using VurGame.Battle.Presentation.Models;

namespace Client.Tests.Battle.Presentation.Models;

[Collection(ProcessStateCollection.Name)]
public sealed class FaceMeshTests
{
    /// <summary>
    /// An axis left out gets the range 0 to 0, which leaves that axis as it was; for a scale it
    /// does not mean zero.
    /// </summary>
    private static MeshModifyData Bone(string path, ModifyType type, float xMin = 0, float xMax = 0, float yMin = 0, float yMax = 0, float zMin = 0, float zMax = 0) =>
        new() { transformPath = path, type = type, xMin = xMin, xMax = xMax, yMin = yMin, yMax = yMax, zMin = zMin, zMax = zMax };

    /// <summary>
    /// The bones' poses and the sliders are set before the component is added, because the control
    /// takes its defaults and applies the sliders when it is created. The caller owns the returned
    /// host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, FaceMeshModifyControl Face, Transform Nose, Transform Jaw) Head(params FaceMeshConfig[] sliders)
    {
        var host = new HeadlessHost();
        SceneObject head = host.Engine.CreateObject("Head");
        SceneObject bones = host.Engine.CreateObject("Bones", head);
        SceneObject nose = host.Engine.CreateObject("Nose", bones);
        nose.Transform.LocalPosition = new Vector3(0, 1, 0);
        SceneObject jaw = host.Engine.CreateObject("Jaw", bones);
        jaw.Transform.LocalScale = new Vector3(2, 2, 2);
        var face = new FaceMeshModifyControl();
        face.m_meshModifyDatas.AddRange(sliders);
        head.AddComponent(face);
        return (host, face, nose.Transform, jaw.Transform);
    }

    private static FaceMeshConfig Slider(params MeshModifyData[] bones)
    {
        var c = new FaceMeshConfig();
        c.m_meshModifyDatas.AddRange(bones);
        return c;
    }

    [Fact]
    public void Positions_add_from_the_default_scales_and_turns_are_set_and_the_later_slider_wins()
    {
        var (host, face, nose, jaw) = Head(
            Slider(Bone("Bones/Nose", ModifyType.Position, yMin: -1, yMax: 1), Bone("Bones/Jaw", ModifyType.Scale, xMin: 1, xMax: 3)),
            Slider(Bone("Bones/Nose", ModifyType.Position, zMin: 0, zMax: 0.5f), Bone("Bones/Jaw", ModifyType.Scale, xMin: 0.5f, xMax: 0.5f)),
            Slider(Bone("Bones/Missing", ModifyType.Position, xMin: 1, xMax: 1), Bone("Bones/Jaw", ModifyType.Rotate, yMin: 0, yMax: 90)));
        using (host)
        {
            // Created with every slider at 0.5: nose +0 in y (−1..1) and +0.25 in z; the jaw's x scale the later 0.5, y and z kept.
            Assert.Equal(new Vector3(0, 1, 0.25f), nose.LocalPosition);
            // At 0.5 the first slider's range of 1 to 3 gives 2, but the second slider's 0.5
            // replaces it. Scales are set, not added up.
            Assert.Equal(new Vector3(0.5f, 2, 2), jaw.LocalScale);

            // Byte 100 puts the nose at 1 + 1 = 2 in y. Byte 0 gives z an offset of 0, so the
            // earlier 0.25 must vanish, which it does only if the sum starts from the default
            // again.
            face.UpdateModifyData(new byte[] { 100, 0, 150, 7 });
            // 150 acts as 100; the extra byte is ignored; positions start again from the default.
            Assert.Equal(new Vector3(0, 2, 0), nose.LocalPosition);
            Assert.Equal(90f, Transform.ToEuler(jaw.LocalRotation).Y, 3);
            Assert.Equal(0.5f, jaw.LocalScale.X);
            // A path with no bone keeps its data entry with a null transform, and applying its
            // slider does nothing.
            Assert.Null(face.GetFaceMeshData("Bones/Missing").m_trans);
        }
    }

    [Fact]
    public void Too_few_bytes_log_the_error_and_change_nothing_and_all_zero_ranges_leave_the_bone_alone()
    {
        var (host, face, nose, jaw) = Head(Slider(Bone("Bones/Nose", ModifyType.Position, yMin: 0, yMax: 2)), Slider(Bone("Bones/Jaw", ModifyType.Scale), Bone("Bones/Jaw", ModifyType.Rotate)));
        using (host)
        using (var log = new LogCapture())
        {
            // With its slider at 0.5 the nose already stands at y = 1 + 1 = 2, not at its default.
            Vector3 before = nose.LocalPosition;
            // One byte for two sliders. Had the first been applied, 10 would have moved the nose
            // to y = 1.2, so the equality below shows that the call is refused as a whole.
            face.UpdateModifyData(new byte[] { 10 });
            Assert.Contains("BoneData Error!!!", log.Messages);
            Assert.Equal(before, nose.LocalPosition);
            Assert.Equal(new Vector3(2, 2, 2), jaw.LocalScale);
            Assert.Equal(Quaternion.Identity, jaw.LocalRotation);
        }
    }

    /// <summary>
    /// Covers upper case, lower case and a single digit without a leading zero.
    /// </summary>
    [Theory]
    [InlineData("FF", 255)]
    [InlineData("0a", 10)]
    [InlineData("7", 7)]
    public void Hex_digits_read_as_a_byte(string hex, int value) => Assert.Equal(value, FaceMeshModifyControl.Hex2Dec(hex));

    [Fact]
    public void The_copy_of_a_slider_set_is_deep()
    {
        var source = new FaceMeshModifyObject { m_bodyType = FaceBodyType.Male, m_faceMeshModifyDatas = [Slider(Bone("Bones/Nose", ModifyType.Position, yMax: 1))] };
        FaceMeshModifyObject copy = FaceMeshModifyObject.Clone(source);
        // Changes are made on two levels, the slider and its bone data, so a copy that shared
        // either list or its items would alter the source.
        copy.m_faceMeshModifyDatas[0].value = 0.9f;
        copy.m_faceMeshModifyDatas[0].m_meshModifyDatas[0].yMax = 5;
        Assert.Equal(FaceBodyType.Male, copy.m_bodyType);
        Assert.Equal(0.5f, source.m_faceMeshModifyDatas[0].value);
        Assert.Equal(1f, source.m_faceMeshModifyDatas[0].m_meshModifyDatas[0].yMax);
    }
}
