/*
 * Works out the world corners of a camera's near clip plane as if the camera stood at a given
 * point. SetCamera stores the camera and transform and calls SetViewValue, which caches the half
 * sizes that GetClipPlaneAt later scales the transform's axes by. The cache does not follow the
 * camera, so SetViewValue has to run again after the field of view, aspect or near distance
 * changes.
 */
using System;
using System.Numerics;
using Engine.Core;
using EngineCamera = Engine.Rendering3D.Camera;

namespace VurGame.Battle.Presentation.Cameras;

/// <summary>The four corners of a camera's near clip plane.</summary>
public struct ClipPlaneVertexes
{
    public Vector3 UpperLeft;
    public Vector3 UpperRight;
    public Vector3 LowerLeft;
    public Vector3 LowerRight;
}

/// <summary>A camera and the half size of its near clip plane.</summary>
public sealed class CameraView
{
    public EngineCamera? m_gameCamera;
    public Transform? m_cameraTranform;
    public float halfFieldOfView;
    public float planeAspect;
    public float halfPlaneHeight;
    public float halfPlaneWidth;

    public EngineCamera? Camera => m_gameCamera;

    public Transform? CameraTrans => m_cameraTranform;

    public void SetCamera(Transform? transform, EngineCamera? camera)
    {
        m_cameraTranform = transform;
        m_gameCamera = camera;
        SetViewValue();
    }

    public void SetViewValue()
    {
        if (m_gameCamera is not { } cam) return;
        // The last factor is π/180: a field of view of 60 degrees gives 30 degrees, about 0.5236
        // radians.
        halfFieldOfView = cam.FieldOfView * 0.5f * 0.017453292f;
        planeAspect = cam.Aspect;
        halfPlaneHeight = cam.NearClipPlane * MathF.Tan(halfFieldOfView);
        halfPlaneWidth = halfPlaneHeight * planeAspect;
    }

    public ClipPlaneVertexes GetClipPlaneAt(Vector3 pos)
    {
        var v = new ClipPlaneVertexes();
        // Without a camera or transform, all four corners come back as zero vectors.
        if (m_gameCamera is not { } cam || m_cameraTranform is not { } t) return v;
        Vector3 r = t.Right * halfPlaneWidth, u = t.Up * halfPlaneHeight, f = t.Forward * cam.NearClipPlane;
        v.UpperLeft = pos - r + u + f;
        v.UpperRight = pos + r + u + f;
        v.LowerLeft = pos - r - u + f;
        v.LowerRight = pos + r - u + f;
        return v;
    }
}
