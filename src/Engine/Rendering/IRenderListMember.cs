namespace Gravemoor.Engine.Rendering;

/// <summary>Something a <see cref="RenderList{T}"/> holds; it remembers its slot so removal needs no search.</summary>
internal interface IRenderListMember
{
    int RenderListSlot { get; set; }
}
