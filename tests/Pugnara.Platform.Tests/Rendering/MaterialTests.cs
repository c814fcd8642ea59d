namespace Pugnara.Platform.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Renderers_share_a_material_until_one_asks_for_its_own()
    {
        var skin = new Material("skin", Color.White);
        skin.SetFloat("_Red_value", 0.1f);
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = skin;
        b.SharedMaterial = skin;

        var own = a.Material!;
        own.SetFloat("_Red_value", 0.7f);

        Assert.NotSame(skin, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Same(skin, b.SharedMaterial);
        Assert.Equal(0.1f, skin.GetFloat("_Red_value"));
        Assert.Equal(0.7f, a.SharedMaterial!.GetFloat("_Red_value"));
        Assert.Equal("skin", own.Id);
    }

    [Fact]
    public void A_copy_of_a_template_shares_its_materials_and_makes_its_own_instance_apart()
    {
        var wood = new Material("wood", Color.White);
        var test = new TestEngine();
        var scene = test.Load();
        var template = new GameObject("block");
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = wood;
        var templateOwn = renderer.Material!;

        var copy = scene.Container.Instantiate(renderer);

        Assert.Same(templateOwn, copy.SharedMaterial);
        Assert.NotSame(templateOwn, copy.Material);
        Assert.Same(templateOwn, renderer.SharedMaterial);
    }

    [Fact]
    public void Float_properties_read_zero_until_set_and_keep_their_order()
    {
        var material = new Material("hand", Color.Black);

        Assert.False(material.HasFloat("_Red_value"));
        Assert.Equal(0f, material.GetFloat("_Red_value"));

        material.SetFloat("_Red_value", 0.5f);
        material.SetFloat("_Glow", 2f);
        material.SetFloat("_Red_value", 0.7f);

        Assert.Equal(2, material.PropertyCount);
        Assert.Equal(("_Red_value", 0.7f), (material.PropertyName(0), material.PropertyValue(0)));
        Assert.Equal(("_Glow", 2f), (material.PropertyName(1), material.PropertyValue(1)));
        Assert.Equal(0.7f, new Material(material).GetFloat("_Red_value"));
    }
}
